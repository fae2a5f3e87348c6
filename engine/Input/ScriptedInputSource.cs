using System.Numerics;

namespace Engine;

/// <summary>
/// Input for the headless host: tests move the pointer and press buttons; presses and releases are
/// seen for exactly one frame, like a real device.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<int> _held = new();
    private readonly HashSet<int> _down = new();
    private readonly HashSet<int> _up = new();
    private readonly HashSet<int> _nextDown = new();
    private readonly HashSet<int> _nextUp = new();
    private readonly HashSet<KeyCode> _keys = new();
    private readonly HashSet<KeyCode> _keysDown = new();
    private readonly HashSet<KeyCode> _keysUp = new();
    private readonly HashSet<KeyCode> _nextKeysDown = new();
    private readonly HashSet<KeyCode> _nextKeysUp = new();
    private Vector2 _nextScroll;

    public Vector2 MousePosition { get; set; }
    public Vector2 MouseScrollDelta { get; private set; }

    public void MoveTo(Vector2 position) => MousePosition = position;

    public void Press(int button = 0) { _nextDown.Add(button); }
    public void Release(int button = 0) { _nextUp.Add(button); }
    public void Scroll(Vector2 delta) => _nextScroll += delta;
    public void PressKey(KeyCode key) => _nextKeysDown.Add(key);
    public void ReleaseKey(KeyCode key) => _nextKeysUp.Add(key);

    public void Poll()
    {
        _down.Clear(); _up.Clear();
        foreach (var b in _nextDown) { _down.Add(b); _held.Add(b); }
        foreach (var b in _nextUp) { _up.Add(b); _held.Remove(b); }
        _nextDown.Clear(); _nextUp.Clear();
        _keysDown.Clear(); _keysUp.Clear();
        foreach (var k in _nextKeysDown) { _keysDown.Add(k); _keys.Add(k); }
        foreach (var k in _nextKeysUp) { _keysUp.Add(k); _keys.Remove(k); }
        _nextKeysDown.Clear(); _nextKeysUp.Clear();
        MouseScrollDelta = _nextScroll;
        _nextScroll = Vector2.Zero;
    }

    public bool GetMouseButton(int button) => _held.Contains(button);
    public bool GetMouseButtonDown(int button) => _down.Contains(button);
    public bool GetMouseButtonUp(int button) => _up.Contains(button);
    public bool GetKey(KeyCode key) => _keys.Contains(key);
    public bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);
    public bool GetKeyUp(KeyCode key) => _keysUp.Contains(key);
}
