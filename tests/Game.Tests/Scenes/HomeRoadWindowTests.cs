/*
 * Draws the login-bonus calendar and the stage road in a real window and saves a picture of each
 * state. One WindowScript walks through calendar days 1 and 7, then the road at several stage
 * counts, with the local Home function moving the player between them. The wallet is read at three
 * points along the way, and after the run the differences are compared with the shipped rewards
 * for days 1 and 7.
 */
using Engine;
using KQ.LoginBonus;
using ProjectName.Home;
using Shared.Database;
using Lumvex.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

/// <summary>The login-bonus calendar and the stage road on the full home, in a real window with the shipped content.</summary>
[Collection(HostCollection.Name)]
public sealed class HomeRoadWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_calendar_on_days_1_and_7_and_the_road_at_stages_1_and_40_are_drawn()
    {
        using var game = new SceneFixtureWindow(realContent: true);
        var shots = new List<string>();
        var coins = new List<int>();
        var script = new WindowScript(game.Host, 4000);
        // A popup that is being destroyed counts as gone, so the closing steps do not wait on, or
        // press, a dying one.
        LoginBonusPopup? Popup() => Node.FindObjectOfType<LoginBonusPopup>() is { IsAlive: true, IsDestroying: false } p ? p : null;
        void Home(int stageCount, bool isClear = false)
        {
            // The count is set before the load, so the new home is built for it.
            NormalStageService.I.Debug_SetNormalStageTotalCount(stageCount);
            SceneRouter.Load(new HomeSceneContext(isClear));
        }

        // The road of that count is on screen and laid out (a home replacing a home keeps the scene's name).
        bool RoadAt(int stageCount) => Node.FindObjectOfType<HomeSceneVM>() is { HomePanel.StageProgress: { IsLaidOut: true } road }
            && road.Cells.Any(c => c.Data!.IsCurrentStage && c.Data.StageIndex == stageCount);

        // Start-up has to finish its own work first; only then does the script replace the scene
        // with the home.
        script.Then("master data", () => DBModel.IsCompleteReady && PlayerService.I.GameStartedAt != 0 && SceneFixture.StartupHasFinished()
            && script.FramesInStep >= 30, () => Home(10));
        script.Then("day 1", () => Popup() is { IsPlaying: false } && script.FramesInStep >= 40, () =>
        {
            shots.Add(WindowShots.Save("lb-01-day1"));
            // The balance is taken before the press, as the starting point for the day 1 reward.
            coins.Add(WalletService.I.Coin.CurrentValue);
            Popup()!.Cells[0]._receiveBtn!.Press();
        });
        script.Then("day 1 received", () => script.FramesInStep >= 24, () => shots.Add(WindowShots.Save("lb-02-day1-received")));
        script.Then("day 1 closed", () => Popup() is null && script.FramesInStep >= 30, () =>
        {
            coins.Add(WalletService.I.Coin.CurrentValue);
            var row = DBModel.Player.PlayerLoginBonus.Value!;
            row.GroupIndex = 0;
            row.CurrentStepId = 6;
            // Clearing the last receive time lets day 7 come due although day 1 was received
            // moments ago on the same date. Step 6 is the seventh cell, counted from zero.
            row.LastReciveTime = 0;
            DBModel.Player.PlayerLoginBonus.SaveAll();
            Home(40);
        });
        script.Then("day 7", () => Popup() is { IsPlaying: false } && script.FramesInStep >= 40, () =>
        {
            shots.Add(WindowShots.Save("lb-03-day7"));
            Popup()!.Cells[6]._receiveBtn!.Press();
        });
        script.Then("day 7 received", () => script.FramesInStep >= 24, () => shots.Add(WindowShots.Save("lb-04-day7-received")));
        script.Then("the road at 40", () => Popup() is null && RoadAt(40) && script.FramesInStep >= 120, () =>
        {
            coins.Add(WalletService.I.Coin.CurrentValue);
            shots.Add(WindowShots.Save("road-40"));
            Home(1);
        });
        script.Then("the road at 1", () => RoadAt(1) && script.FramesInStep >= 150, () =>
        {
            shots.Add(WindowShots.Save("road-01"));
            Home(12, isClear: true);
        });
        // The picture is meant to catch the road on its way, so this step waits fewer frames than
        // the settled one after it.
        script.Then("the road scrolling in after a clear", () => RoadAt(12) && script.FramesInStep >= 70,
            () => shots.Add(WindowShots.Save("road-12-after-clear")));
        script.Then("the road settled", () => script.FramesInStep >= 120, () =>
        {
            shots.Add(WindowShots.Save("road-12-settled"));
            Home(18);
        });
        script.Then("a hard stage", () => RoadAt(18) && script.FramesInStep >= 150, () =>
        {
            shots.Add(WindowShots.Save("road-18-hard"));
            game.Host.RequestQuit();
        });
        game.Boot();
        game.Host.Run(4000);

        foreach (var s in shots) output.WriteLine(s);
        // Checked before the coins are compared, because a script that got stuck may have recorded
        // fewer than the three balances read below.
        Assert.True(script.Finished, "stuck at: " + script.Current);
        var week = LoginBonusService.I.GetLoginBonus(1);
        // The first difference spans only the day 1 grant and the second only the day 7 grant,
        // matching week[0] and week[6].
        Assert.Equal(new[] { week[0].ItemCount, week[6].ItemCount }, new[] { coins[1] - coins[0], coins[2] - coins[1] });
        Assert.All(shots, f => Assert.True(File.Exists(f), f));
    }
}
