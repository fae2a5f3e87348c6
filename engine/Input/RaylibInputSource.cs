using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>Reads the window's mouse, touch points and keyboard through Raylib, in the game frame's pixels.</summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    private readonly ButtonLatch _buttons = new();
    private readonly GlfwButtonHook? _hook;

    /// <summary>Opens on an open window: from then on it sees every press and release the window gets.</summary>
    public RaylibInputSource()
    {
        _hook = GlfwButtonHook.TryInstall(_buttons, out var reason);
        if (_hook is null) Log.Warning($"Mouse presses are read once a frame ({reason}): a click shorter than a frame can be missed.");
    }

    /// <summary>Whether presses come from the window library's callback rather than a once-a-frame poll.</summary>
    public bool SeesEveryPress => _hook is not null;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseScrollDelta { get; private set; }
    public int TouchPointCount { get; private set; }

    public void Poll()
    {
        _frame = Screen.frame;
        if (_hook is null)
        {
            var at = Raylib.GetMousePosition();
            for (int b = 0; b < ButtonLatch.ButtonCount; b++)
            {
                if (Raylib.IsMouseButtonPressed((MouseButton)b)) _buttons.Record(b, true, at);
                if (Raylib.IsMouseButtonReleased((MouseButton)b)) _buttons.Record(b, false, at);
            }
        }
        _buttons.Advance();
        // A transition that waited for this frame happened where the pointer was then.
        MousePosition = _frame.ToFrame(_buttons.TransitionPosition ?? Raylib.GetMousePosition());
        MouseScrollDelta = Raylib.GetMouseWheelMoveV();
        // Raylib's desktop touch points mirror the mouse button; the latched buttons stand for them.
        TouchPointCount = _hook is null ? Raylib.GetTouchPointCount() : 0;
    }

    public int GetTouchPointId(int index) => Raylib.GetTouchPointId(index);
    public Vector2 GetTouchPosition(int index) => _frame.ToFrame(Raylib.GetTouchPosition(index));

    private ScreenFrame _frame;
    public bool GetMouseButton(int button) => _buttons.Held(button);
    public bool GetMouseButtonDown(int button) => _buttons.Pressed(button);
    public bool GetMouseButtonUp(int button) => _buttons.Released(button);
    public bool GetKey(KeyCode key) => Raylib.IsKeyDown((KeyboardKey)(int)key);
    public bool GetKeyDown(KeyCode key) => Raylib.IsKeyPressed((KeyboardKey)(int)key);
    public bool GetKeyUp(KeyCode key) => Raylib.IsKeyReleased((KeyboardKey)(int)key);

    public void Dispose() => _hook?.Dispose();
}
