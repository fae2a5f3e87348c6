using System.Numerics;

namespace Engine;

/// <summary>
/// Every press and release of the pointer's buttons as the device reported it, handed to the frame one
/// transition per button per frame. A press and its release that arrive between two frames (a tap, or a
/// click during a long frame) would otherwise cancel out; here the press shows in one frame and the
/// release in the next, so every reader that polls down, held and up sees a whole click, once.
/// </summary>
public sealed class ButtonLatch
{
    public const int ButtonCount = 8;

    private readonly Queue<(bool Down, Vector2 Position)>[] _pending = new Queue<(bool, Vector2)>[ButtonCount];
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _up = new bool[ButtonCount];

    public ButtonLatch()
    {
        for (int i = 0; i < ButtonCount; i++) _pending[i] = new Queue<(bool, Vector2)>();
    }

    /// <summary>Where the pointer was at the transition this frame delivered last, if it delivered one.</summary>
    public Vector2? TransitionPosition { get; private set; }

    /// <summary>Whether transitions wait for later frames.</summary>
    public bool HasPending
    {
        get
        {
            foreach (var q in _pending) if (q.Count > 0) return true;
            return false;
        }
    }

    /// <summary>Notes a press (<paramref name="down"/>) or release as the device sent it.</summary>
    public void Record(int button, bool down, Vector2 position)
    {
        if ((uint)button >= ButtonCount) return;
        _pending[button].Enqueue((down, position));
    }

    /// <summary>Starts a frame: each button takes at most its next transition that changes its state.</summary>
    public void Advance()
    {
        TransitionPosition = null;
        for (int b = 0; b < ButtonCount; b++)
        {
            _down[b] = _up[b] = false;
            var queue = _pending[b];
            while (queue.Count > 0)
            {
                var (down, position) = queue.Dequeue();
                // A press while held (or a release while up) repeats what the frame already shows.
                if (down == _held[b]) continue;
                _held[b] = down;
                if (down) _down[b] = true; else _up[b] = true;
                TransitionPosition = position;
                break;
            }
        }
    }

    public bool Held(int button) => (uint)button < ButtonCount && _held[button];
    public bool Pressed(int button) => (uint)button < ButtonCount && _down[button];
    public bool Released(int button) => (uint)button < ButtonCount && _up[button];
}
