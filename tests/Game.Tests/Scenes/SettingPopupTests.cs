using ProjectName.Home;
using Xunit;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class SettingPopupTests
{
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
        Assert.False(PlayerOptionService.I.Sound);
        Assert.True(PlayerOptionService.I.SeSound);
        Assert.False(PlayerOptionService.I.Vibe);
        popup = OpenFromSimpleHome(game);
        Assert.Same(Engine.Resources.Load<Engine.Sprite>(SettingPopupPrefab.SwitchOffPath), popup._vibeBtnImg!.sprite);
        Assert.Same(Engine.Resources.Load<Engine.Sprite>(SettingPopupPrefab.SwitchOnPath), popup._seBtnImg!.sprite);
    }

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

        var popup = GlobalUI.I!.Popup!.Create<SettingPopup>()!;
        popup.Init(true);
        popup.Show();
        game.Seconds(0.5);

        Assert.True(popup.QuitBtn!.node.activeSelf);
        Assert.False(popup._termsOfUseBtn!.node.activeSelf);
        Assert.False(popup._privacyPolicyBtn!.node.activeSelf);
        Assert.False(popup._restoreBtn!.node.activeSelf);
    }
}
