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

    internal static void Poll() => _source.Poll();
}
