using System.Numerics;

namespace Engine;

/// <summary>Polled input for game code. The host sets the source and polls it at the start of each frame.</summary>
public static class Input
{
    private static IInputSource _source = new ScriptedInputSource();

    public static IInputSource Source
    {
        get => _source;
        set => _source = value ?? new ScriptedInputSource();
    }

    /// <summary>The headless source, when one is in use (tests drive it).</summary>
    public static ScriptedInputSource? Scripted => _source as ScriptedInputSource;

    /// <summary>
    /// Set while a platform overlay (an ad, a purchase sheet) covers the game: the game's own UI and
    /// world get no pointer events.
    /// </summary>
    public static bool BlockedByOverlay { get; set; }

    public static Vector2 mousePosition => _source.MousePosition;
    public static Vector2 mouseScrollDelta => _source.MouseScrollDelta;
    public static bool GetMouseButton(int button) => _source.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => _source.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => _source.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => _source.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => _source.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => _source.GetKeyUp(key);

    /// <summary>Fingers down this frame: the mouse acts as one finger while its left button is held (and in the frame it is released).</summary>
    public static int touchCount => _touch is null ? 0 : 1;

    public static bool touchSupported => false;

    public static bool multiTouchEnabled { get; set; }

    /// <summary>The touch at an index below <see cref="touchCount"/>.</summary>
    public static Touch GetTouch(int index)
    {
        if (_touch is not { } t || index != 0) throw new ArgumentOutOfRangeException(nameof(index), "No touch at that index.");
        return t;
    }

    private static Touch? _touch;
    private static Vector2 _lastPointer;

    internal static void Poll()
    {
        _source.Poll();
        UpdateTouch();
    }

    private static void UpdateTouch()
    {
        var pos = _source.MousePosition;
        var delta = pos - _lastPointer;
        if (_source.GetMouseButtonDown(0)) _touch = new Touch(0, TouchPhase.Began, pos, Vector2.Zero);
        else if (_source.GetMouseButtonUp(0)) _touch = new Touch(0, TouchPhase.Ended, pos, delta);
        else if (_source.GetMouseButton(0)) _touch = new Touch(0, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pos, delta);
        else _touch = null;
        _lastPointer = pos;
    }
}
