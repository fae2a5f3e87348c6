using System.Numerics;

namespace Engine;

/// <summary>
/// Input for the headless host: tests move the pointer and press buttons; presses and releases are
/// seen for exactly one frame, like a real device. A press and a release scripted before the same frame
/// come out as a press in that frame and a release in the next, as a tap on the window does.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly ButtonLatch _buttons = new();
    private readonly HashSet<KeyCode> _keys = new();
    private readonly HashSet<KeyCode> _keysDown = new();
    private readonly HashSet<KeyCode> _keysUp = new();
    private readonly HashSet<KeyCode> _nextKeysDown = new();
    private readonly HashSet<KeyCode> _nextKeysUp = new();
    private Vector2 _nextScroll;

    public Vector2 MousePosition { get; set; }
    public Vector2 MouseScrollDelta { get; private set; }

    public void MoveTo(Vector2 position) => MousePosition = position;

    public void Press(int button = 0) => _buttons.Record(button, true, MousePosition);
    public void Release(int button = 0) => _buttons.Record(button, false, MousePosition);
    public void Scroll(Vector2 delta) => _nextScroll += delta;
    public void PressKey(KeyCode key) => _nextKeysDown.Add(key);
    public void ReleaseKey(KeyCode key) => _nextKeysUp.Add(key);

    public void Poll()
    {
        _buttons.Advance();
        _keysDown.Clear(); _keysUp.Clear();
        foreach (var k in _nextKeysDown) { _keysDown.Add(k); _keys.Add(k); }
        foreach (var k in _nextKeysUp) { _keysUp.Add(k); _keys.Remove(k); }
        _nextKeysDown.Clear(); _nextKeysUp.Clear();
        MouseScrollDelta = _nextScroll;
        _nextScroll = Vector2.Zero;
    }

    public bool GetMouseButton(int button) => _buttons.Held(button);
    public bool GetMouseButtonDown(int button) => _buttons.Pressed(button);
    public bool GetMouseButtonUp(int button) => _buttons.Released(button);
    public bool GetKey(KeyCode key) => _keys.Contains(key);
    public bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);
    public bool GetKeyUp(KeyCode key) => _keysUp.Contains(key);
}
