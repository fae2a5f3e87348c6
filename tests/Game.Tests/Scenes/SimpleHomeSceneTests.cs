/*
 * Checks the simple home screen: its level label, leaving it for a stage, arriving from a stage,
 * and its settings button. Two tests enter it directly over test master data, while the third
 * boots the real content and reaches it by quitting a stage.
 */
using ProjectName.Home;
using ProjectName.InGame;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class SimpleHomeSceneTests
{
    [Theory]
    [InlineData(7, "LEVEL 7")]
    [InlineData(1234, "LEVEL 1234")]
    public void The_play_button_reads_the_next_level_and_a_double_tap_leaves_once_for_that_stage(int stage, string label)
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        // Set before the scene is entered, so that the label and the stage context are both built
        // from this number.
        DBModel.Player.PlayerNormalStage.Value!.TotalCount = stage;

        game.Enter(new SimpleHomeSceneContext());
        var home = game.Find<SimpleHomeSceneVM>();
        Assert.Equal(label, home.InGameBtnText!.text);

        // An empty stand-alone scene is enough, since just the load and its context are examined.
        // The check avoids registering the name twice.
        if (!Engine.SceneManager.IsRegistered("InGame")) Engine.SceneManager.Register("InGame", _ => { });
        var entered = new List<int>();
        // Notes the stage carried by each load, so a second load from the double tap would add a
        // second entry.
        Engine.SceneManager.sceneLoaded += s => { if (s.name == "InGame") entered.Add(SceneRouter.GetContext<InGameSceneContext>()!.StageTotalCount); };
        game.Tap(home.InGameBtn!);
        game.Tap(home.InGameBtn!);
        game.Seconds(1);

        Assert.Equal(new[] { stage }, entered);
    }

    [Fact]
    public void Quitting_a_stage_with_the_full_home_off_lands_here_and_the_banner_header_and_music_stay_as_they_were()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        var scene = game.WaitForStage(1);
        // Turns the full home off through its parameter row; Single throws if that row is missing
        // or doubled.
        DBModel.Game.Parameter.Values.Single(r => r.Keyword == "is_home_outgame").Number = 0;

        game.Tap(scene.UI!.HomeBtn!);
        game.Until(() => game.ActiveScene == "Home_Simple" && Engine.Node.FindObjectOfType<SimpleHomeSceneVM>() is not null, "the simple home shows");
        string[] BannerCalls() => game.Sink.Events.Where(e => e.Sdk == Platform.Ads.SimAdSdk.Sdk && e.Call.Contains("Banner", StringComparison.Ordinal))
            .Select(e => e.Call).ToArray();
        // Banner calls, header and music are sampled on arrival and compared after 1.5 seconds, so
        // a late change by this screen is caught too.
        var banner = (BannerCalls().Length, game.Services.Ads.IsBannerVisible);
        var header = game.UI.Header!.node.activeSelf;
        var bgm = (KQAudioManager.I!.BgmSource.clip, KQAudioManager.I.IsBGMPlaying());

        game.Seconds(1.5);
        Assert.Equal("LEVEL 1", game.Find<SimpleHomeSceneVM>().InGameBtnText!.text);
        Assert.Equal(banner, (BannerCalls().Length, game.Services.Ads.IsBannerVisible));
        Assert.Equal(header, game.UI.Header.node.activeSelf);
        Assert.Equal(bgm, (KQAudioManager.I.BgmSource.clip, KQAudioManager.I.IsBGMPlaying()));
    }

    [Fact]
    public void Two_taps_on_settings_close_together_open_one_popup()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        game.Enter(new SimpleHomeSceneContext());
        var home = game.Find<SimpleHomeSceneVM>();

        home.SettingBtn!.Press();
        // Three frames separate the presses, so the second comes while the first popup is still
        // opening.
        game.Host.Step(3);
        home.SettingBtn!.Press();
        game.Seconds(0.5);

        Assert.Single(Engine.Node.FindObjectsOfType<SettingPopup>());
    }
}
