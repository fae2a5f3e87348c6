/*
 * Opens the sample scenes by name and checks how their menus, tabs, banner, small game and
 * roulette react to taps. A typical test loads a scene through the fixture, finds its view model,
 * taps widgets held in its fields and asserts on the state that results. The game's start order
 * and the roulette's arithmetic are also tested directly, without a scene. Disposing the fixture
 * resets scenes and tweens and fails the test on unexpected exceptions.
 */
using Engine;
using KQ.Roulette;
using R3;
using SampleGameEngine;
using UISample;
using UISample.BannerArea;
using UISample.Tab;
using UISample.Top;
using Xunit;

namespace Game.Tests.UI;

/// <summary>The sample scenes, loaded by name as the command line does, and driven by taps.</summary>
[Collection(HostCollection.Name)]
public sealed class SampleScenesTests : IDisposable
{
    private readonly SampleSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Feeds the theory below with one case per name, so a new sample scene is only opened there
    /// once it is listed here.
    /// </summary>
    internal static readonly string[] Names =
    {
        SceneName.UISample_00_Top, SceneName.UISample_01_BannerArea, SceneName.UISample_02_List, SceneName.UISample_03_Grid,
        SceneName.UISample_04_Tab, SceneName.UISample_05_SlideBox, SceneName.UISample_06_CommonPopup,
        SceneName.UISample_07_ImageSlidePopup, SceneName.UISample_08_RectangleBannerAdPopup,
        SampleScenes.SampleGame, SampleScenes.Roulette, SampleScenes.Dissolve,
    };

    public static TheoryData<string> Scenes => new(Names);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_sample_scene_opens_by_its_name_and_runs(string scene)
    {
        _f.Load(scene);
        // Load has already checked the name after three frames. A further second catches errors
        // that come later, and a scene that moves on to another by itself.
        _f.Host.StepSeconds(1);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        Assert.Empty(_f.Exceptions.Reported);
    }

    [Theory]
    [InlineData("_listBtn", SceneName.UISample_02_List)]
    [InlineData("_slideBoxBtn", SceneName.UISample_05_SlideBox)]
    [InlineData("_rectangleBannerAdPopupBtn", SceneName.UISample_08_RectangleBannerAdPopup)]
    [InlineData("_backBtn", SceneName.Home)]
    public void The_top_menu_opens_each_sample_and_every_sample_leads_back(string button, string scene)
    {
        // The game's start stands behind "Home"; here an empty scene of that name is enough.
        SceneManager.Register(SceneName.Home, _ => { });
        _f.Load(SceneName.UISample_00_Top);
        var top = _f.Find<TopSceneVM>();
        // The menu's buttons are private fields, so the strings in the test data must match the
        // field names. Renaming a field still compiles and only fails here, when the lookup
        // returns null.
        var btn = (BaseButton)typeof(TopSceneVM).GetField(button, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(top)!;
        _f.Tap(btn);
        _f.Host.Step();
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        // Home is the empty scene registered above and has no back button, so that case ends here.
        if (scene == SceneName.Home) return;
        // Tries the usual path first, then searches the scene for a button whose node has that
        // name, wherever it sits.
        var back = Node.Find("TitleBar/BackButton") ?? FindBack();
        _f.Tap(back.GetComponent<BaseButton>()!);
        _f.Host.Step();
        Assert.Equal(SceneName.UISample_00_Top, SceneManager.ActiveSceneName);
    }

    private static Node FindBack() =>
        Node.FindObjectsOfType<BaseButton>().First(b => b.node.name == "BackButton").node;

    [Fact]
    public void Two_taps_on_the_banner_toggle_show_and_then_hide_the_banner_area()
    {
        _f.Load(SceneName.UISample_01_BannerArea);
        var vm = _f.Find<BannerAreaSceneVM>();
        Assert.False(vm._bannerArea!.activeSelf);
        _f.Tap(vm._tglBannerAreaBtn!);
        Assert.True(vm._bannerArea.activeSelf);
        _f.Host.StepSeconds(0.1);
        _f.Tap(vm._tglBannerAreaBtn!);
        Assert.False(vm._bannerArea.activeSelf);
    }

    [Fact]
    public void Selecting_a_tab_shows_only_its_panel()
    {
        _f.Load(SceneName.UISample_04_Tab);
        var vm = _f.Find<TabSceneVM>();
        // Writes the three panels as one digit each, so "001" says both that the third is shown
        // and that the other two are hidden.
        string Shown() => string.Concat(new[] { vm._panel01!, vm._panel02!, vm._panel03! }.Select(p => p.activeSelf ? "1" : "0"));
        Assert.Equal("100", Shown());
        Assert.Equal("Tab_01 Tab_02 Tab_03", string.Join(" ", new[] { vm._tab01Btn!, vm._tab02Btn!, vm._tab03Btn! }.Select(t => t._text!.text)));
        _f.Tap(vm._tab03Btn!);
        Assert.Equal("001", Shown());
        // The old tab's toggle has to go off as well, not just its panel.
        Assert.False(vm._tab01Btn!.Toggle!.isOn);
        _f.Tap(vm._tab01Btn);
        Assert.Equal("100", Shown());
    }

    /// <summary>
    /// The second tap must not change a decided game: "fail clear" stays Fail. The empty string
    /// splits into no taps, which shows that the scene starts the game by itself and reaches
    /// Playing.
    /// </summary>
    [Theory]
    [InlineData("fail clear", StateType.Fail)]
    [InlineData("clear fail", StateType.Clear)]
    [InlineData("", StateType.Playing)]
    public void The_first_of_clear_and_fail_decides_the_sample_game(string taps, StateType expected)
    {
        _f.Load(SampleScenes.SampleGame);
        var host = _f.Find<SampleGameHost>();
        var view = _f.Find<SampleGameView>();
        foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            _f.Tap(tap == "clear" ? view._gameClearBtn! : view._gameFailBtn!);
        Assert.Equal(expected, host.Model!.State.CurrentState.CurrentValue);
    }

    [Fact]
    public void Starting_the_sample_game_plays_and_sends_the_sample_event_and_an_early_clear_skips_playing()
    {
        var node = new Node("Game");
        var view = node.AddComponent<SampleGameView>();
        var vm = node.AddComponent(new SampleGameVM { _view = view });
        var model = new SampleGameModel();
        var events = new List<int>();
        model.OnSampleEvent.Subscribe(events.Add);
        vm.Init(model);
        // Pushes a click straight into the view's stream, before StartGame. The state is then
        // already Clear, and starting must not set it back to Playing, though the sample event is
        // still sent once.
        view.OnClickClearBtn.OnNext(0);
        Assert.Equal(StateType.Clear, model.State.CurrentState.CurrentValue);
        vm.StartGame();
        Assert.Equal(StateType.Clear, model.State.CurrentState.CurrentValue);
        Assert.Equal(new[] { 1 }, events);

        // The same view model is initialised again with an undecided model, which shows the normal
        // path from start to Playing.
        var fresh = new SampleGameModel();
        vm.Init(fresh);
        vm.StartGame();
        Assert.Equal(StateType.Playing, fresh.State.CurrentState.CurrentValue);
    }

    /// <summary>
    /// The second argument runs 2, 3, 4 and so differs from the sector's index at each position;
    /// returning it in place of the index would fail the tests.
    /// </summary>
    private static List<ArrowRateValue> Sectors(params float[] rates) => rates.Select((r, i) => new ArrowRateValue(r, i + 2)).ToList();

    /// <summary>
    /// The running shares are 20, 50 and 100. At 35 the first sum that reaches it is 50, so the
    /// answer is sector 1. The upper bound belongs to the sector: 20 is still sector 0 and 50 still
    /// sector 1.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(20, 0)]
    [InlineData(35, 1)]
    [InlineData(50, 1)]
    [InlineData(80, 2)]
    [InlineData(100, 2)]
    public void The_arrow_is_over_the_first_sector_whose_running_share_reaches_it(float percent, int sector)
    {
        Assert.Equal(sector, RouletteView.SectorAt(Sectors(20, 30, 50), percent));
    }

    [Fact]
    public void Shares_short_of_a_hundred_count_every_later_position_as_the_first_sector()
    {
        // The shares add up to 50, so none reaches 70 and the result falls back to index 0.
        Assert.Equal(0, RouletteView.SectorAt(Sectors(20, 30), 70));
    }

    /// <summary>
    /// The phase repeats every 360 degrees and is folded at 180: 270 gives 360 - 270 = 90, and 450
    /// is one full turn plus 90.
    /// </summary>
    [Theory]
    [InlineData(90, 90)]
    [InlineData(180, 180)]
    [InlineData(270, 90)]
    [InlineData(360, 0)]
    [InlineData(450, 90)]
    [InlineData(540, 180)]
    public void The_arrow_swings_from_the_top_to_the_left_end_then_across_to_the_right(float phase, float swing)
    {
        Assert.Equal(swing, RouletteView.Swing(phase), 3);
    }

    [Fact]
    public void Stopping_the_roulette_shows_the_amount_under_the_arrow_and_a_second_tap_does_nothing()
    {
        _f.Load(SampleScenes.Roulette);
        var demo = _f.Find<DemoScene>();
        var panel = demo._roulettePanel!;
        var view = panel.Roulette;
        // Put the arrow over the second sector (the x3 one, from 15 to 35 percent).
        view.ArrowRate = 180 + 25 * 1.8f;
        _f.Tap(panel._rewardBtn!);
        Assert.False(view.ActiveArrowMove);
        Assert.Equal(1, view.BonusRateIndex);
        Assert.Equal("30", panel._rewardBtnText!.text);
        Assert.Equal("Tap to Next Stage", panel._closeBtnText!.text);
        Assert.False(panel._rewardBtn!.interactable);
        // Taken after the first tap. The second tap and half a second of frames must leave both
        // the arrow and the amount as they are.
        float stoppedAt = view.ArrowRate;
        _f.Tap(panel._rewardBtn);
        _f.Host.StepSeconds(0.5);
        Assert.Equal(stoppedAt, view.ArrowRate);
        Assert.Equal("30", panel._rewardBtnText.text);
        Assert.True(demo.IsReciveReward);
    }

    [Fact]
    public void While_it_swings_the_reward_label_follows_the_sector_and_its_highlight_moves()
    {
        _f.Load(SampleScenes.Roulette);
        var panel = _f.Find<DemoScene>()._roulettePanel!;
        var view = panel.Roulette;
        Assert.Equal("$10 is enough", panel._closeBtnText!.text);
        // 95 percent gives 180 + 171 = 351 degrees, inside the last of the five sectors and short
        // of the turning point at 360.
        view.ArrowRate = 180 + 95 * 1.8f;
        _f.Host.Step();
        Assert.Equal(4, view.BonusRateIndex);
        Assert.Equal("+20", panel._rewardBtnText!.text);
        // Compares the whole list, so a highlight left on in a sector the arrow has passed would
        // fail too.
        Assert.Equal(new[] { false, false, false, false, true }, view.MagnifyRateList.Select(s => s.CellOn!.node.activeSelf));
    }

    [Fact]
    public void Closing_without_a_reward_keeps_the_arrow_swinging()
    {
        _f.Load(SampleScenes.Roulette);
        var demo = _f.Find<DemoScene>();
        var panel = demo._roulettePanel!;
        _f.Tap(panel._closeBtn!);
        Assert.True(demo.IsReciveReward);
        Assert.False(panel._rewardBtn!.interactable);
        // Read after the closing tap, so the later increase can only come from an arrow that is
        // still moving. Unlike the reward button, closing disables the reward without stopping the
        // swing.
        float before = panel.Roulette.ArrowRate;
        _f.Host.StepSeconds(0.2);
        Assert.True(panel.Roulette.ArrowRate > before);
    }

    [Fact]
    public void R_loads_the_roulette_again_from_the_start()
    {
        _f.Load(SampleScenes.Roulette);
        var first = _f.Find<DemoScene>();
        // Collecting the reward first stops the arrow and marks the reward as received, so the
        // checks at the end can tell a freshly loaded scene from the old one.
        _f.Tap(first._roulettePanel!._rewardBtn!);
        // The key is held for one frame so that the scene can see it, then released, and two more
        // frames pass before the new scene is looked up.
        _f.Host.InputSource.PressKey(KeyCode.R);
        _f.Host.Step();
        _f.Host.InputSource.ReleaseKey(KeyCode.R);
        _f.Host.Step(2);
        var again = _f.Find<DemoScene>();
        Assert.NotSame(first, again);
        Assert.False(again.IsReciveReward);
        Assert.True(again._roulettePanel!.Roulette.ActiveArrowMove);
    }
}
