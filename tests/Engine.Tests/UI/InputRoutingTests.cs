/*
 * Feeds simulated pointer and key input to the headless host and checks whether a UI widget or the
 * world behind it receives the event. The constructor makes every world raycast hit one tile and
 * adds a canvas, so a tap that the UI lets through shows up in the tile's counters. Tests place
 * widgets on the canvas, send input and step the host, because queued input takes effect during a
 * step. Window point (320, 568) is the canvas centre, where most widgets sit, and (50, 50) lies
 * clear of them.
 */
using System.Numerics;
using R3;
using Xunit;

namespace Engine.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class InputRoutingTests : IDisposable
{
    /// <summary>
    /// Counts presses and clicks separately, so a test can see a press that reached the world even
    /// when no click followed.
    /// </summary>
    private sealed class WorldTarget : Component, IPointerClickHandler, IPointerDownHandler
    {
        public int Clicks, Downs;
        public void OnPointerClick(PointerEventData e) => Clicks++;
        public void OnPointerDown(PointerEventData e) => Downs++;
    }

    private readonly HeadlessHost _host = new();
    private readonly WorldTarget _world;
    private readonly Canvas _canvas;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the counters start at zero. The host
    /// field is initialised before this body runs and therefore exists before the first node.
    /// </summary>
    public InputRoutingTests()
    {
        var tile = new Node("Tile");
        _world = tile.AddComponent<WorldTarget>();
        // The ray hits a child collider; handlers are found on its parent, as a tap bubbles.
        var collider = new Node("Collider", tile);
        // The whole screen is one collider in this fake world.
        WorldPointer.Raycast = _ => (collider, Vector3.Zero);
        _canvas = UiTestScene.Canvas();
    }

    public void Dispose()
    {
        // The raycast hook is static; left in place, it would keep handing this test's collider to
        // later tests.
        WorldPointer.Raycast = null;
        _host.Dispose();
    }

    /// <summary>
    /// Centre anchors make pos an offset from the canvas centre: at zero the button spans x 220 to
    /// 420 and y 518 to 618. The Image is the graphic that pointer rays hit.
    /// </summary>
    private Button AddButton(Vector2 pos)
    {
        var rt = UiTestScene.Rect("Button", _canvas.transform, new Vector2(0.5f), new Vector2(0.5f), pos, new Vector2(200, 100));
        rt.node.AddComponent<Image>();
        return rt.node.AddComponent<Button>();
    }

    /// <summary>
    /// Steps after each action, so the move, the press and the release are seen in three separate
    /// frames.
    /// </summary>
    private void Tap(Vector2 window)
    {
        _host.InputSource.MoveTo(window);
        _host.Step();
        _host.InputSource.Press();
        _host.Step();
        _host.InputSource.Release();
        _host.Step();
    }

    [Fact]
    public void A_button_over_a_collider_takes_the_click_and_a_tap_beside_it_reaches_the_world()
    {
        var button = AddButton(Vector2.Zero);
        int clicks = 0;
        button.OnClickAsObservable().Subscribe(_ => clicks++);
        Tap(new Vector2(320, 568));
        Assert.Equal(1, clicks);
        Assert.Equal(0, _world.Clicks);

        Tap(new Vector2(50, 50));
        Assert.Equal(1, clicks);
        Assert.Equal(1, _world.Clicks);
    }

    [Theory]
    [InlineData(320, 568, 1, 0)]
    [InlineData(50, 50, 0, 1)]
    public void A_press_and_release_inside_one_frame_click_the_target_under_them_once(int x, int y, int buttonClicks, int worldClicks)
    {
        var button = AddButton(Vector2.Zero);
        int clicks = 0;
        button.OnClickAsObservable().Subscribe(_ => clicks++);
        var phases = new List<TouchPhase>();
        _host.InputSource.MoveTo(new Vector2(x, y));
        _host.Step();
        // A tap that starts and ends between two frames, as a touchpad's tap-to-click sends it.
        _host.InputSource.Press();
        // Released with no step since the press, so both wait for the same frame and neither may
        // be lost.
        _host.InputSource.Release();
        // Four frames are enough to show the whole touch and to catch a repeated one: the phases
        // must be exactly Began, then Ended.
        for (int i = 0; i < 4; i++)
        {
            _host.Step();
            if (Engine.Input.touchCount > 0) phases.Add(Engine.Input.GetTouch(0).phase);
        }
        Assert.Equal(buttonClicks, clicks);
        Assert.Equal(worldClicks, _world.Clicks);
        // Presses are compared with the expected world clicks too: one beside the button, and none
        // when the button takes the tap.
        Assert.Equal(worldClicks, _world.Downs);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_full_screen_panel_blocks_only_when_it_is_a_raycast_target(bool raycastTarget, int expectedClicks)
    {
        var button = AddButton(Vector2.Zero);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // A size of zero between anchors (0, 0) and (1, 1) fills the canvas, and being added after
        // the button puts the panel on top of it.
        var panel = UiTestScene.Rect("Panel", _canvas.transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        panel.anchorMax = Vector2.One;
        panel.node.AddComponent<Image>().raycastTarget = raycastTarget;

        Tap(new Vector2(320, 568));
        Assert.Equal(expectedClicks, clicks);
        Tap(new Vector2(50, 50));
        // The panel also shields the world: as a raycast target it takes the tap in the empty
        // corner, otherwise the tile gets it.
        Assert.Equal(raycastTarget ? 0 : 1, _world.Clicks);
    }

    [Fact]
    public void A_drag_does_not_click_and_an_overlay_blocks_everything()
    {
        var button = AddButton(Vector2.Zero);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Both 300 and 340 lie inside the button, so it is the 40 units of travel that rule out
        // the click, not leaving the button.
        _host.InputSource.MoveTo(new Vector2(300, 568));
        _host.Step();
        _host.InputSource.Press();
        _host.Step();
        _host.InputSource.MoveTo(new Vector2(340, 568));
        _host.Step();
        _host.InputSource.Release();
        _host.Step();
        Assert.Equal(0, clicks);

        // A press that began on the button ends on an overlay that opened meanwhile: no click.
        _host.InputSource.MoveTo(new Vector2(320, 568));
        _host.InputSource.Press();
        _host.Step();
        var overlay = UiTestScene.Canvas(order: 1000);
        var panel = UiTestScene.Rect("Blocker", overlay.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        // A fully transparent image still catches pointer rays, so the blocker works unseen.
        panel.node.AddComponent<Image>().color = Color.clear;
        _host.InputSource.Release();
        _host.Step();
        // Earlier input is kept out of the check by comparing with this count, so only the two
        // taps below matter.
        int downsBefore = _world.Downs;

        Tap(new Vector2(320, 568));
        Tap(new Vector2(50, 50));
        Assert.Equal(0, clicks);
        Assert.Equal(downsBefore, _world.Downs);
    }

    [Fact]
    public void A_toggle_emits_its_current_value_on_subscribe_and_a_group_keeps_one_on()
    {
        var group = _canvas.node.AddComponent<ToggleGroup>();
        var a = UiTestScene.Rect("A", _canvas.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 200), new Vector2(100, 100)).node.AddComponent<Toggle>();
        var b = UiTestScene.Rect("B", _canvas.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -200), new Vector2(100, 100)).node.AddComponent<Toggle>();
        a.node.AddComponent<Image>();
        b.node.AddComponent<Image>();
        a.group = group;
        // Switched off before it joins the group, so the first value the stream emits is false.
        b.isOn = false;
        b.group = group;
        var seen = new List<bool>();
        b.OnValueChangedAsObservable().Subscribe(seen.Add);
        Assert.Equal(new[] { false }, seen);
        // Window y grows downwards while canvas y grows upwards, so B at -200 is found at 568 +
        // 200 = 768.
        Tap(new Vector2(320, 768));
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        Assert.Equal(new[] { false, true }, seen);
    }

    public static TheoryData<string> Widgets() => new() { "button", "toggle", "slider" };

    // Each widget's stream ends with its node: subscribers see it complete, and a subscriber or a change that
    // comes after the destroy neither throws nor hears anything.
    [Theory]
    [MemberData(nameof(Widgets))]
    public void A_destroyed_widget_completes_its_stream_and_ignores_what_comes_after(string widget)
    {
        var rt = UiTestScene.Rect(widget, _canvas.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        rt.node.AddComponent<Image>();
        // A function rather than a stored stream, so the second subscription asks the widget again
        // after it has been destroyed.
        Func<Observable<Unit>> stream;
        Action poke;
        switch (widget)
        {
            case "button":
                var button = rt.node.AddComponent<Button>();
                stream = button.OnClickAsObservable;
                poke = button.Press;
                break;
            case "toggle":
                var toggle = rt.node.AddComponent<Toggle>();
                // A toggle emits its current value on subscribing; Skip(1) drops it so that seen
                // counts changes only. The slider needs the same, the button does not.
                stream = () => toggle.OnValueChangedAsObservable().Skip(1).AsUnitObservable();
                poke = () => toggle.isOn = !toggle.isOn;
                break;
            // Any name other than button and toggle runs as a slider, so a new entry in Widgets
            // needs its own case.
            default:
                var slider = rt.node.AddComponent<Slider>();
                stream = () => slider.OnValueChangedAsObservable().Skip(1).AsUnitObservable();
                // Jumps to the opposite end, so the value really changes with each poke.
                poke = () => slider.value = slider.value < 0.5f ? 1f : 0f;
                break;
        }
        int seen = 0;
        bool completed = false;
        stream().Subscribe(_ => seen++, _ => completed = true);
        poke();
        Assert.Equal(1, seen);

        // Immediate destruction lets the completion be checked on the next line without stepping
        // the host.
        Node.DestroyImmediate(rt.node);
        Assert.True(completed);
        poke();
        bool lateCompleted = false;
        stream().Subscribe(_ => seen++, _ => lateCompleted = true);
        Assert.True(lateCompleted);
        Assert.Equal(1, seen);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_takes_the_tap_even_when_built_first()
    {
        // Built before the lower button, so build order would favour the other one and only the
        // sorting order can win the tap.
        var top = UiTestScene.Canvas(order: 10);
        var topButton = UiTestScene.Rect("Top", top.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        topButton.node.AddComponent<Image>();
        int topClicks = 0;
        topButton.node.AddComponent<Button>().onClick.AddListener(() => topClicks++);
        var lower = AddButton(Vector2.Zero);
        int lowerClicks = 0;
        lower.onClick.AddListener(() => lowerClicks++);

        Tap(new Vector2(320, 568));
        Assert.Equal((1, 0), (topClicks, lowerClicks));

        // Lowering the order to -1 sends the next tap to the other button, so sorting is read anew
        // and not fixed at creation.
        top.sortingOrder = -1;
        Tap(new Vector2(320, 568));
        Assert.Equal((1, 1), (topClicks, lowerClicks));
    }

    [Fact]
    public void An_integer_input_field_takes_digits_after_a_tap_and_ends_on_return()
    {
        var rt = UiTestScene.Rect("Field", _canvas.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 80));
        rt.node.AddComponent<Image>();
        var field = rt.node.AddComponent<InputField>();
        field.contentType = InputField.ContentType.IntegerNumber;
        string? ended = null;
        field.onEndEdit.AddListener(v => ended = v);
        Tap(new Vector2(320, 568));
        Assert.True(field.isFocused);
        // Characters go straight to the field without a step; the integer content type drops the
        // a, leaving 123.
        foreach (var ch in "12a3") field.ProcessCharacter(ch);
        Assert.Equal("123", field.text);
        // A key press, unlike ProcessCharacter, goes through the input source and needs a step to
        // arrive.
        _host.InputSource.PressKey(KeyCode.Backspace);
        _host.Step();
        Assert.Equal("12", field.text);
        _host.InputSource.PressKey(KeyCode.Return);
        _host.Step();
        Assert.False(field.isFocused);
        Assert.Equal("12", ended);
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_sits_above_later_siblings()
    {
        var popup = UiTestScene.Rect("Popup", _canvas.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300));
        var nested = popup.node.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 5;
        var inner = UiTestScene.Rect("Inner", popup, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        inner.node.AddComponent<Image>();
        int clicks = 0;
        inner.node.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // Added after the popup and filling the canvas, so by sibling order it would cover the
        // inner button.
        var cover = UiTestScene.Rect("Cover", _canvas.transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        cover.anchorMax = Vector2.One;
        cover.node.AddComponent<Image>();

        Tap(new Vector2(320, 568));
        Assert.Equal(1, clicks);
        // Without the override the popup falls back to sibling order, the cover takes the tap and
        // the count stays at 1.
        nested.overrideSorting = false;
        Tap(new Vector2(320, 568));
        Assert.Equal(1, clicks);
    }
}
