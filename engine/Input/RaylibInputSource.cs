using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>Reads the window's mouse, touch points and keyboard through Raylib, in the game frame's pixels.</summary>
public sealed class RaylibInputSource : IInputSource
{
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseScrollDelta { get; private set; }
    public int TouchPointCount { get; private set; }

    public void Poll()
    {
        _frame = Screen.frame;
        MousePosition = _frame.ToFrame(Raylib.GetMousePosition());
        MouseScrollDelta = Raylib.GetMouseWheelMoveV();
        TouchPointCount = Raylib.GetTouchPointCount();
    }

    public int GetTouchPointId(int index) => Raylib.GetTouchPointId(index);
    public Vector2 GetTouchPosition(int index) => _frame.ToFrame(Raylib.GetTouchPosition(index));

    private ScreenFrame _frame;
    public bool GetMouseButton(int button) => Raylib.IsMouseButtonDown((MouseButton)button);
    public bool GetMouseButtonDown(int button) => Raylib.IsMouseButtonPressed((MouseButton)button);
    public bool GetMouseButtonUp(int button) => Raylib.IsMouseButtonReleased((MouseButton)button);
    public bool GetKey(KeyCode key) => Raylib.IsKeyDown((KeyboardKey)(int)key);
    public bool GetKeyDown(KeyCode key) => Raylib.IsKeyPressed((KeyboardKey)(int)key);
    public bool GetKeyUp(KeyCode key) => Raylib.IsKeyReleased((KeyboardKey)(int)key);
}
