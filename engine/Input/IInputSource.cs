using System.Numerics;

namespace Engine;

/// <summary>Raw device state for one frame; the window reads Raylib, tests script it.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame, before anything reads input.</summary>
    void Poll();

    /// <summary>Pointer position in window pixels, y down.</summary>
    Vector2 MousePosition { get; }
    bool GetMouseButton(int button);
    bool GetMouseButtonDown(int button);
    bool GetMouseButtonUp(int button);
    Vector2 MouseScrollDelta { get; }
    bool GetKey(KeyCode key);
    bool GetKeyDown(KeyCode key);
    bool GetKeyUp(KeyCode key);

    /// <summary>Fingers on a touch screen this frame; 0 where there is none (the mouse then stands in).</summary>
    int TouchPointCount => 0;

    /// <summary>A stable id of the finger at an index below <see cref="TouchPointCount"/>.</summary>
    int GetTouchPointId(int index) => index;

    /// <summary>Where the finger at an index is, in window pixels, y down.</summary>
    Vector2 GetTouchPosition(int index) => MousePosition;
}
