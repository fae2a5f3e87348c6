/*
 * Tests the small widgets one at a time on nodes built in code, without a scene. The Make helpers
 * assemble a button, a tab, a row of dots or an animator with its parts wired up, and most also
 * hand back logs or parts to check. Time passes only when the headless host is stepped, and
 * InFrame runs an action inside such a step where its place in the frame matters. Dispose clears
 * the tweens, scenes and host that tests share, then reports unexpected exceptions.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using R3;
using Shared.UI;
using Shared.UI.Indicator;
using Xunit;

namespace Game.Tests.UI;

/// <summary>The toolkit's small widgets on their own: base button, tab button, page dots, grid row, base animator.</summary>
[Collection(HostCollection.Name)]
public sealed class ToolkitWidgetTests : IDisposable
{
    /// <summary>
    /// Not readonly, because UseFrameLength swaps it for a host with another frame length. Dispose
    /// then ends whichever host is current.
    /// </summary>
    private HeadlessHost _host = new();
    private readonly ExceptionWatch _exceptions = new();

    public ToolkitWidgetTests() => EngineSprites.RegisterDefaults();

    /// <summary>
    /// Tweens and scenes are cleared while the host still exists. The exception check comes last,
    /// so that a failure there cannot skip any of the clean-up.
    /// </summary>
    public void Dispose()
    {
        Tween.KillAll();
        SceneManager.ResetAll();
        _host.Dispose();
        _exceptions.Dispose();
        _exceptions.AssertNoneUnexpected();
    }

    /// <summary>
    /// The old host is ended before the new one starts, so the two never overlap. Its one caller
    /// does this before building a button.
    /// </summary>
    private void UseFrameLength(double seconds)
    {
        _host.Dispose();
        _host = new HeadlessHost(seconds);
    }

    /// <summary>
    /// Builds a button with a label and an extra graphic. The fields and setUp are applied before
    /// AddComponent, so the component already has them when it joins the node. The log records
    /// click and once events in the order they arrive.
    /// </summary>
    private static (BaseButton Base, Button Widget, List<string> Log) MakeButton(Action<BaseButton>? setUp = null, bool tint = false)
    {
        var node = new Node("Button", new RectTransform());
        var img = node.AddComponent<Image>();
        var widget = node.AddComponent<Button>();
        widget.targetGraphic = img;
        var label = new Node("Label", node, new RectTransform()).AddComponent<Text>();
        var extra = new Node("Glow", node, new RectTransform()).AddComponent<Image>();
        var b = new BaseButton { _text = label, _colorTintToChilde = tint, _targetGraphics = new Graphic[] { extra } };
        setUp?.Invoke(b);
        node.AddComponent(b);
        var log = new List<string>();
        b.OnClick.Subscribe(_ => log.Add("click"));
        b.OnOnce.Subscribe(_ => log.Add("once"));
        return (b, widget, log);
    }

    /// <summary>
    /// One step is one frame, so the frame length is the gap between the two presses. A gap of 0.5
    /// ms drops the second click and 2 ms lets it through, which puts the interval between those
    /// values.
    /// </summary>
    [Theory]
    [InlineData(0.0005, "click|once")]
    [InlineData(0.002, "click|once|click")]
    public void Clicks_closer_than_the_interval_count_once(double apart, string expected)
    {
        UseFrameLength(apart);
        var (_, widget, log) = MakeButton();
        _host.Step();
        widget.Press();
        _host.Step();
        widget.Press();
        Assert.Equal(expected, string.Join("|", log));
    }

    /// <summary>
    /// The press made while input is off is lost entirely and does not use up the once event. Of
    /// the three accepted presses only the first adds once, giving click, once, click, click.
    /// </summary>
    [Fact]
    public void With_input_off_clicks_give_nothing_and_the_first_accepted_click_is_the_once_only_one()
    {
        var (b, widget, log) = MakeButton();
        b.SetInput(false);
        widget.Press();
        _host.Step();
        Assert.Empty(log);
        b.SetInput(true);
        widget.Press();
        _host.Step();
        widget.Press();
        _host.Step();
        widget.Press();
        Assert.Equal("click|once|click|click", string.Join("|", log));
    }

    [Fact]
    public void Disabling_switches_off_the_widget_and_acceptance_and_enabling_restores_both()
    {
        var (b, widget, log) = MakeButton();
        b.SetEnabled(false);
        Assert.False(widget.interactable);
        // Calls the click handler directly on the disabled widget. The single click and once at
        // the end show that this call gave nothing.
        widget.OnPointerClick(new PointerEventData());
        _host.Step();
        b.SetEnabled(true);
        Assert.True(widget.interactable && b.IsInput);
        widget.Press();
        Assert.Equal("click|once", string.Join("|", log));
    }

    /// <summary>
    /// A sound needs both IsPlaySE and a name. The hook and the two extra subscriptions write to
    /// one shared log, because the order of sound before click could not be read from the helper's
    /// own list.
    /// </summary>
    [Theory]
    [InlineData(true, "se_tap", "sound se_tap|click|once")]
    [InlineData(false, "se_tap", "click|once")]
    [InlineData(true, "", "click|once")]
    public void The_sound_hook_is_asked_before_the_click_only_with_a_name_and_sound_on(bool playSe, string seName, string expected)
    {
        var log = new List<string>();
        var (b, widget, clicks) = MakeButton(b =>
        {
            b.IsPlaySE = playSe;
            b.SEName = seName;
            b.OnPlaySE = name => log.Add("sound " + name);
        });
        b.OnClick.Subscribe(_ => log.Add("click"));
        b.OnOnce.Subscribe(_ => log.Add("once"));
        widget.Press();
        Assert.Equal(expected, string.Join("|", log));
        Assert.Equal("click|once", string.Join("|", clicks));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tint_is_mirrored_onto_the_label_and_graphics_only_when_asked(bool mirror)
    {
        var (b, widget, _) = MakeButton(tint: mirror);
        // A colour unlike white shows both outcomes: mirrored, it is overwritten by the tint;
        // otherwise it must stay exactly as set.
        b.Text!.color = Color.FromBytes(1, 2, 3);
        _host.Step();
        widget.interactable = false;
        // Thirty frames give the fade to the disabled colour time to run, so the drawn colour is
        // no longer white.
        _host.Step(30);
        var drawn = widget.targetGraphic!.drawnColor;
        Assert.NotEqual(Color.white, drawn);
        if (mirror)
        {
            // The watch reads the colour at the start of a frame, before that frame's fade step.
            Near(drawn, b.Text.color);
            Near(drawn, b._targetGraphics[0].color);
        }
        else
        {
            Assert.Equal(Color.FromBytes(1, 2, 3), b.Text.color);
            Assert.Equal(Color.white, b._targetGraphics[0].color);
        }
    }

    /// <summary>
    /// Compares each channel, alpha included, with a tolerance of 0.01, since the mirrored colour
    /// can trail the drawn one by a fade step.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        Assert.InRange(actual.r, expected.r - 0.01f, expected.r + 0.01f);
        Assert.InRange(actual.g, expected.g - 0.01f, expected.g + 0.01f);
        Assert.InRange(actual.b, expected.b - 0.01f, expected.b + 0.01f);
        Assert.InRange(actual.a, expected.a - 0.01f, expected.a + 0.01f);
    }

    /// <summary>Runs an action inside the next frame, as game code runs, after Update and before the animation step.</summary>
    private void InFrame(Action action)
    {
        // The routine waits for the next frame and the Step below runs that frame, so the action
        // is done when InFrame returns.
        Engine.Routines.Routine.Run(async () =>
        {
            await Engine.Routines.Frames.Next();
            action();
        });
        _host.Step();
    }

    /// <summary>
    /// The toggle gets its laid-out state before the tab component is added, as if it had been
    /// saved in a scene. Selects logs one entry per OnSelect.
    /// </summary>
    private static (BaseTabBtn Tab, Toggle Toggle, Image Off, List<bool> Changes, List<string> Selects) MakeTab(bool laidOutOn)
    {
        var node = new Node("Tab", new RectTransform());
        var toggle = node.AddComponent<Toggle>();
        toggle.isOn = laidOutOn;
        var off = new Node("Off", node, new RectTransform()).AddComponent<Image>();
        var label = new Node("Label", node, new RectTransform()).AddComponent<Text>();
        var tab = node.AddComponent(new BaseTabBtn { _offImg = off, _text = label });
        var selects = new List<string>();
        tab.OnSelect.Subscribe(_ => selects.Add("select"));
        var changes = new List<bool>();
        toggle.OnValueChangedAsObservable().Skip(1).Subscribe(changes.Add);
        return (tab, toggle, off, changes, selects);
    }

    /// <summary>
    /// Covers each pairing of laid-out and initial state. A tab laid out on announces once even
    /// when Init turns it off, and going from on to on counts once, not twice. Only off to off is
    /// silent. The off image follows the final state.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1, false)]
    [InlineData(true, false, 1, true)]
    [InlineData(true, true, 1, false)]
    [InlineData(false, false, 0, true)]
    public void A_tab_announces_each_turn_on_and_shows_its_off_image_while_off(bool laidOut, bool init, int selects, bool offShown)
    {
        var (tab, toggle, off, _, sel) = MakeTab(laidOut);
        tab.Init(init, "Tab");
        Assert.Equal(selects, sel.Count);
        Assert.Equal(offShown, off.enabled);
        Assert.Equal(init, toggle.isOn);
        Assert.Equal("Tab", tab._text!.text);
    }

    /// <summary>
    /// The second Init asks for off, yet the tab stays on and just takes the new caption. Setting
    /// on twice in a row adds no event; a real change from off to on adds the second.
    /// </summary>
    [Fact]
    public void A_second_init_changes_only_the_caption_and_turning_an_on_tab_on_again_says_nothing()
    {
        var (tab, toggle, _, _, sel) = MakeTab(false);
        tab.Init(true, "One");
        tab.Init(false, "Two");
        Assert.True(toggle.isOn);
        Assert.Equal("Two", tab._text!.text);
        tab.SetIsOn(true);
        Assert.Single(sel);
        tab.SetIsOn(false);
        tab.SetIsOn(true);
        Assert.Equal(2, sel.Count);
    }

    /// <summary>
    /// The prefab dot is inactive and hangs under the canvas rather than the row, so the row's
    /// children are only the dots that Init makes. Without a root the view has no row to fill.
    /// </summary>
    private static IndicatorView MakeDots(bool withRoot = true)
    {
        // Both sprites are drawn alike; a lit dot is told by which sprite object it shows.
        var on = EngineSprites.RoundRect(8, 2, Color.white).ToSprite("on");
        var off = EngineSprites.RoundRect(8, 2, Color.white).ToSprite("off");
        var canvas = new Node("Canvas", new RectTransform());
        var root = new Node("Dots", canvas, new RectTransform());
        var dot = new Node("Dot", canvas, new RectTransform());
        dot.SetActive(false);
        var img = dot.AddComponent<Image>();
        dot.AddComponent(new IndicatorCellView { _img = img, _onImg = on, _offImg = off });
        return canvas.AddComponent(new IndicatorView { _root = withRoot ? (RectTransform)root.transform : null, _prefab = dot });
    }

    private static string Dots(IndicatorView view) => string.Concat(view.Indicators.Select(d => d._img!.sprite == d._onImg ? "o" : "."));

    /// <summary>
    /// An index outside the pages, such as -1 or 5 with three pages, lights nothing and does not
    /// throw. Zero pages give no dots, and choosing page 0 is still accepted.
    /// </summary>
    [Theory]
    [InlineData(3, 1, ".o.")]
    [InlineData(3, 0, "o..")]
    [InlineData(3, -1, "...")]
    [InlineData(3, 5, "...")]
    [InlineData(0, 0, "")]
    public void One_dot_per_page_with_only_the_current_page_lit(int pages, int current, string expected)
    {
        var view = MakeDots();
        view.Init(pages);
        view.ChangeCell(current);
        Assert.Equal(expected, Dots(view));
    }

    [Fact]
    public void A_second_init_destroys_the_old_dots_and_a_view_without_a_row_makes_none()
    {
        var view = MakeDots();
        view.Init(3);
        var old = view.Indicators.ToList();
        view.Init(2);
        _host.Step();
        Assert.All(old, d => Assert.False(d.IsAlive));
        // Only live children count: three old dots are gone and two new ones remain.
        Assert.Equal(2, view._root!.Children.Count(c => c.node.IsAlive));

        var rootless = MakeDots(withRoot: false);
        rootless.Init(3);
        rootless.ChangeCell(0);
        Assert.Empty(rootless.Indicators);
    }

    private sealed class Cell : Shared.UI.List.CellVM<int>
    {
    }

    private sealed class Row : Shared.UI.GridList.RowVM<int, Cell>
    {
    }

    /// <summary>
    /// The row has four fixed cells. Two items fill the first two and hide the others; five items
    /// show all four again, and the fifth item gets no cell.
    /// </summary>
    [Fact]
    public void A_row_shows_one_cell_per_item_hides_the_rest_and_shows_them_again_when_refilled()
    {
        var node = new Node("Row", new RectTransform());
        var cells = Enumerable.Range(0, 4).Select(i => new Node($"Cell{i}", node, new RectTransform()).AddComponent<Cell>()).ToList();
        var row = node.AddComponent(new Row { _cells = cells });
        var picked = new List<int>();
        row.Init(new List<int> { 28, 29 }, picked.Add);
        Assert.Equal(new[] { true, true, false, false }, cells.Select(c => c.node.activeSelf));
        Assert.Equal(29, cells[1].Prop);
        row.Init(new List<int> { 1, 2, 3, 4, 5 }, picked.Add);
        Assert.All(cells, c => Assert.True(c.node.activeSelf));
        Assert.Equal(new[] { 1, 2, 3, 4 }, cells.Select(c => c.Prop));
    }

    /// <summary>
    /// Idle is added first and is the state the animator starts in. It lasts 1 s, Show and Hide 0.5
    /// s each, and the time ranges in the tests rest on these lengths.
    /// </summary>
    private static Animator MakeAnimator(Node node)
    {
        var animator = node.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("Idle", 1f));
        animator.AddState("Show", new AnimationClip("Show", 0.5f));
        animator.AddState("Hide", new AnimationClip("Hide", 0.5f));
        return animator;
    }

    [Fact]
    public void Without_an_animator_the_base_animator_never_calls_its_after_event()
    {
        var node = new Node("Plain");
        bool called = false;
        node.AddComponent(new BaseAnimator { AfterEvent = () => called = true });
        _host.StepSeconds(2);
        Assert.False(called);
    }

    /// <summary>
    /// The node is inactive while it is assembled, so animator and callback are both in place when
    /// it starts. No frame was stepped before, so the recorded time should be close to Idle's one
    /// second.
    /// </summary>
    [Fact]
    public void The_after_event_comes_once_the_starting_state_has_played_through()
    {
        var node = new Node("Animated");
        node.SetActive(false);
        MakeAnimator(node);
        double at = -1;
        node.AddComponent(new BaseAnimator { AfterEvent = () => at = Time.timeAsDouble });
        node.SetActive(true);
        _host.StepSeconds(2);
        Assert.InRange(at, 0.95, 1.1);
    }

    [Fact]
    public void A_played_state_calls_back_after_its_end_or_when_another_state_takes_over()
    {
        var node = new Node("Animated");
        MakeAnimator(node);
        var b = node.AddComponent<BaseAnimator>();
        _host.Step();
        double shown = -1, start = 0;
        InFrame(() =>
        {
            start = Time.timeAsDouble;
            b.Play("Show", () => shown = Time.timeAsDouble - start);
        });
        _host.StepSeconds(1);
        // Show lasts 0.5 s; the range leaves room for whole frames and a late check.
        Assert.InRange(shown, 0.45, 0.6);

        // Three frames are too short for Show to end by itself, so the callback that follows comes
        // from Hide taking over.
        bool cut = false;
        InFrame(() => b.Play("Show", () => cut = true));
        _host.Step(3);
        Assert.False(cut);
        InFrame(() => b.Animator!.Play("Hide"));
        _host.Step(2);
        Assert.True(cut);
    }

    [Fact]
    public void Skipping_a_state_ends_its_pending_play_at_the_next_check_and_a_reset_restarts_from_the_middle()
    {
        var node = new Node("Animated");
        MakeAnimator(node);
        var b = node.AddComponent<BaseAnimator>();
        _host.Step();
        bool done = false;
        InFrame(() => b.Play("Show", () => done = true));
        _host.Step(3);
        Assert.False(done);
        // Show is again only a few frames in, so it is the skip that completes the pending play.
        InFrame(() => b.SkipAnimation("Show"));
        _host.Step(2);
        Assert.True(done);

        // Both 0 and 0.9 lead to a normalized time just past 0.5 after one frame, so the restart
        // point does not depend on the argument.
        foreach (float arg in new[] { 0f, 0.9f })
        {
            b.ResetAnimation(arg);
            _host.Step();
            Assert.InRange(b.Animator!.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.5f, 0.6f);
        }
    }
}
