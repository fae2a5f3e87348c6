using ProjectName.Home;
using ProjectName.InGame;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class SimpleHomeSceneTests
{
    [Fact]
    public void The_play_button_reads_the_next_level_and_a_double_tap_leaves_once_for_that_stage()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        DBModel.Player.PlayerNormalStage.Value!.TotalCount = 1234;

        game.Enter(new SimpleHomeSceneContext());
        var home = game.Find<SimpleHomeSceneVM>();
        Assert.Equal("LEVEL 1234", home.InGameBtnText!.text);

        if (!Engine.SceneManager.IsRegistered("InGame")) Engine.SceneManager.Register("InGame", _ => { });
        var entered = new List<int>();
        Engine.SceneManager.sceneLoaded += s => { if (s.name == "InGame") entered.Add(SceneRouter.GetContext<InGameSceneContext>()!.StageTotalCount); };
        game.Tap(home.InGameBtn!);
        game.Tap(home.InGameBtn!);
        game.Seconds(1);

        Assert.Equal(new[] { 1234 }, entered);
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
        game.Host.Step(3);
        home.SettingBtn!.Press();
        game.Seconds(0.5);

        Assert.Single(Engine.Node.FindObjectsOfType<SettingPopup>());
    }
}
