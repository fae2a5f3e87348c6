using System.Numerics;

namespace Engine;

/// <summary>
/// Polled input for game code. The host sets the source and polls it at the start of each frame.
/// </summary>
public static class Input
{
    private const int MaxTouches = 10;

    private static IInputSource _source = new ScriptedInputSource();

    public static IInputSource Source
    {
        get => _source;
        set => _source = value ?? new ScriptedInputSource();
    }

    /// <summary>The headless source, when one is in use (tests drive it).</summary>
    public static ScriptedInputSource? Scripted => _source as ScriptedInputSource;

    public static Vector2 mousePosition => _source.MousePosition;
    public static Vector2 mouseScrollDelta => _source.MouseScrollDelta;
    public static bool GetMouseButton(int button) => _source.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => _source.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => _source.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => _source.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => _source.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => _source.GetKeyUp(key);

    /// <summary>
    /// Fingers this frame (a finger that lifted is reported once more, as ended). Without a touch screen
    /// the mouse acts as one finger while its left button is held and in the frame it is released.
    /// </summary>
    public static int touchCount => _touchCount;

    public static bool touchSupported => _source.TouchPointCount > 0 || _fromTouchPoints;

    public static bool multiTouchEnabled { get; set; }

    /// <summary>The touch at an index below <see cref="touchCount"/>.</summary>
    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index), "No touch at that index.");
        return _touches[index];
    }

    private static readonly Touch[] _touches = new Touch[MaxTouches];
    private static readonly Touch[] _previous = new Touch[MaxTouches];
    private static int _touchCount;
    private static int _previousCount;
    private static bool _fromTouchPoints;
    private static Vector2 _lastPointer;

    internal static void Poll()
    {
        _source.Poll();
        if (_source.TouchPointCount > 0 || _fromTouchPoints) UpdateFromTouchPoints();
        else UpdateFromMouse();
    }

    private static void UpdateFromMouse()
    {
        var pos = _source.MousePosition;
        var delta = pos - _lastPointer;
        _touchCount = 1;
        if (_source.GetMouseButtonDown(0)) _touches[0] = new Touch(0, TouchPhase.Began, pos, Vector2.Zero);
        else if (_source.GetMouseButtonUp(0)) _touches[0] = new Touch(0, TouchPhase.Ended, pos, delta);
        else if (_source.GetMouseButton(0)) _touches[0] = new Touch(0, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pos, delta);
        else _touchCount = 0;
        _lastPointer = pos;
    }

    // Phases come from comparing this frame's finger ids with the last frame's; a finger that is gone
    // ends at its last position.
    private static void UpdateFromTouchPoints()
    {
        Array.Copy(_touches, _previous, _touchCount);
        _previousCount = _touchCount;
        int live = Math.Min(_source.TouchPointCount, MaxTouches);
        int n = 0;
        for (int i = 0; i < live; i++)
        {
            int id = _source.GetTouchPointId(i);
            var pos = _source.GetTouchPosition(i);
            int p = FindPrevious(id);
            if (p < 0 || _previous[p].phase is TouchPhase.Ended or TouchPhase.Canceled)
                _touches[n++] = new Touch(id, TouchPhase.Began, pos, Vector2.Zero);
            else
            {
                var delta = pos - _previous[p].position;
                _touches[n++] = new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pos, delta);
            }
        }
        for (int p = 0; p < _previousCount && n < MaxTouches; p++)
        {
            var old = _previous[p];
            if (old.phase is TouchPhase.Ended or TouchPhase.Canceled || IsLive(old.fingerId, n)) continue;
            _touches[n++] = new Touch(old.fingerId, TouchPhase.Ended, old.position, Vector2.Zero);
        }
        _touchCount = n;
        _fromTouchPoints = live > 0;
        if (n > 0) _lastPointer = _touches[0].position;
    }

    private static int FindPrevious(int id)
    {
        for (int i = 0; i < _previousCount; i++) if (_previous[i].fingerId == id) return i;
        return -1;
    }

    private static bool IsLive(int id, int count)
    {
        for (int i = 0; i < count; i++) if (_touches[i].fingerId == id && _touches[i].phase != TouchPhase.Ended) return true;
        return false;
    }
}
