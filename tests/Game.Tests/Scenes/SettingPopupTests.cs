/*
 * Tests the settings popup headlessly: its switches, their storage, and the rows each form shows.
 * Most tests put a master on the fixture's server, boot until it is loaded, then open the popup
 * either by tapping the home button or by creating it through GlobalUI. The master has to be in
 * place before the boot, because its parameters decide whether the effects row appears. Switch
 * states are read from PlayerOptionService, layout from the popup's nodes.
 */
using Engine;
using ProjectName.Home;
using Xunit;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class SettingPopupTests
{
    /// <summary>
    /// Needs a booted game. The popup it returns belongs to the current run, so after a restart it
    /// has to be opened again.
    /// </summary>
    private static SettingPopup OpenFromSimpleHome(SceneFixture game)
    {
        game.Enter(new SimpleHomeSceneContext());
        game.Tap(game.Find<SimpleHomeSceneVM>().SettingBtn!);
        game.Seconds(0.5);
        return game.Find<SettingPopup>();
    }

    [Fact]
    public void Switches_flipped_in_the_popup_stay_flipped_after_a_restart()
    {
        using var game = new SceneFixture();
        // Turns a sound parameter on, which brings up the effects row whose switch image is
        // checked at the end.
        game.PutMaster(parameters: ("piece_tap_se", 1));
        game.BootToMasterData();
        var popup = OpenFromSimpleHome(game);
        Assert.True(PlayerOptionService.I.Sound && PlayerOptionService.I.SeSound && PlayerOptionService.I.Vibe);

        game.Tap(popup.SoundBtn!);
        game.Seconds(0.4);
        game.Tap(popup.VibeBtn!);
        game.Seconds(0.4);
        Assert.Same(Engine.Resources.Load<Engine.Sprite>(SettingPopupPrefab.SwitchOffPath), popup._soundBtnImg!.sprite);

        game.Restart();
        game.BootToMasterData();
        // Two switches were flipped and one was not, so the mixed result shows that each state is
        // stored separately.
        Assert.False(PlayerOptionService.I.Sound);
        Assert.True(PlayerOptionService.I.SeSound);
        Assert.False(PlayerOptionService.I.Vibe);
        popup = OpenFromSimpleHome(game);
        Assert.Same(Engine.Resources.Load<Engine.Sprite>(SettingPopupPrefab.SwitchOffPath), popup._vibeBtnImg!.sprite);
        Assert.Same(Engine.Resources.Load<Engine.Sprite>(SettingPopupPrefab.SwitchOnPath), popup._seBtnImg!.sprite);
    }

    /// <summary>
    /// The switch starts on, so two flips would bring it back to on; finding it off means that only
    /// one press counted. Press is called directly because a Tap spends three frames of its own.
    /// </summary>
    [Fact]
    public void Two_taps_on_a_switch_within_the_guard_flip_it_once()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        var popup = OpenFromSimpleHome(game);

        popup.VibeBtn!.Press();
        game.Host.Step(2);
        popup.VibeBtn!.Press();
        game.Host.Step(2);

        Assert.False(PlayerOptionService.I.Vibe);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("lightup_se", true)]
    [InlineData("hint_fixed_se", true)]
    public void The_effects_row_shows_only_when_a_sound_parameter_is_on(string? parameter, bool shown)
    {
        using var game = new SceneFixture();
        // The null case still sets a parameter, ingame_clear_se, to show that this one does not
        // bring up the row. The other cases use 1.5, so a value need not be exactly 1 to count as
        // on.
        if (parameter is null) game.PutMaster(parameters: ("ingame_clear_se", 2));
        else game.PutMaster(parameters: (parameter, 1.5));
        game.BootToMasterData();

        var popup = OpenFromSimpleHome(game);

        Assert.Equal(shown, popup.SeBtn!.node.activeSelf);
        Assert.False(popup.QuitBtn!.node.activeSelf);
        Assert.StartsWith("1.0.0_1.0.0_prd_1", popup.AppInfoText!.text);
    }

    [Fact]
    public void The_in_game_form_shows_quit_and_hides_the_policy_links()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        game.Enter(new SimpleHomeSceneContext());

        // Created directly over the simple home scene: the argument to Init picks the form, so no
        // stage has to be running.
        var popup = GlobalUI.I!.Popup!.Create<SettingPopup>()!;
        popup.Init(true);
        popup.Show();
        game.Seconds(0.5);

        Assert.True(popup.QuitBtn!.node.activeSelf);
        Assert.False(popup._termsOfUseBtn!.node.activeSelf);
        Assert.False(popup._privacyPolicyBtn!.node.activeSelf);
        Assert.False(popup._restoreBtn!.node.activeSelf);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void Both_forms_hide_restore_and_close_up_around_the_rows_they_leave_out(bool inGame, bool effects, bool gdpr)
    {
        using var game = gdpr ? new SceneFixture(settings: ("android.time_zone_id", "Europe/Berlin")) : new SceneFixture();
        // Both link parameters are on in every case, so outside the in-game form the time zone
        // alone decides whether the two extra buttons appear.
        var links = new (string, double)[] { ("is_show_eu_contact_us_btn", 1), ("is_show_eu_data_setting_btn", 1) };
        game.PutMaster(parameters: (effects ? new[] { ("piece_tap_se", 1.0) } : []).Concat(links).ToArray());
        game.BootToMasterData();
        game.Enter(new SimpleHomeSceneContext());
        var popup = GlobalUI.I!.Popup!.Create<SettingPopup>()!;
        popup.Init(inGame);
        popup.Show();
        game.Seconds(0.5);

        Assert.False(popup._restoreBtn!.node.activeInHierarchy);
        var window = popup._window!;
        var (windowTop, windowBottom) = Span(window);
        // Window units per canvas unit, so the show animation's scale does not matter.
        float unit = window.sizeDelta.Y / (windowTop - windowBottom);
        // Parts found in every form. Leaving them out keeps only the rows that vary, sorted from
        // top to bottom.
        var fixedParts = new[] { "Title", "Rule", "CloseButton", "AppInfo", "Halo" };
        var shown = Enumerable.Range(0, window.childCount).Select(i => (RectTransform)window.GetChild(i))
            .Where(c => c.node.activeInHierarchy && !fixedParts.Contains(c.node.name))
            .OrderByDescending(c => Span(c).Top).ToList();
        // Null stands for a row left out and is dropped by OfType. With inGame and effects both
        // false, the expected order is SoundRow, VibrationRow, Links.
        var expected = new[] { "SoundRow", effects ? "SoundEffectRow" : null, "VibrationRow", inGame ? "QuitButton" : "Links" };
        Assert.Equal(expected.OfType<string>(), shown.Select(c => c.node.name));
        var body = shown.Select(Span).ToList();

        // Under the title's rule, one after another with at most a group's gap, then the version line and the window's edge.
        var (_, ruleBottom) = Span((RectTransform)window.Find("Rule")!);
        var (infoTop, infoBottom) = Span((RectTransform)window.Find("AppInfo")!);
        // The rule's lower edge enters as a span without height, so the first row's gap is
        // measured like the others.
        var edges = new List<(float Top, float Bottom)> { (ruleBottom, ruleBottom) };
        edges.AddRange(body);
        edges.Add((infoTop, infoBottom));
        for (int i = 1; i < edges.Count; i++)
        {
            // World Y grows upwards, so the gap is the upper part's bottom minus the lower part's
            // top. A bottom at 100 and a top at 88 give 12 with unit 1; a negative gap means
            // overlap, and one above 40 means a hole where a hidden row was.
            float gap = (edges[i - 1].Bottom - edges[i].Top) * unit;
            Assert.InRange(gap, 0f, 40f);
        }
        // The window has to shrink with its rows, or the space under the version line would grow
        // past 50.
        Assert.InRange((infoBottom - windowBottom) * unit, 10f, 50f);

        // The link buttons the form shows, two a line, none over another.
        var buttons = new Component[] { popup._termsOfUseBtn!, popup._privacyPolicyBtn!, popup._contactUsBtn!, popup._dataSettingBtn! }
            .Where(b => b.node.activeInHierarchy).Select(b => ((RectTransform)b.transform).WorldBounds()).ToList();
        Assert.Equal(inGame ? 0 : gdpr ? 4 : 2, buttons.Count);
        // Compares each pair once; four buttons make six pairs.
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(buttons[i].Overlaps(buttons[j]), $"link buttons {i} and {j} overlap");
    }

    /// <summary>
    /// Corner 0 is at the bottom left and corner 1 at the top left, so these two are enough for the
    /// vertical extent of an unrotated rectangle.
    /// </summary>
    private static (float Top, float Bottom) Span(RectTransform rt)
    {
        var corners = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(corners);
        return (corners[1].Y, corners[0].Y);
    }
}
