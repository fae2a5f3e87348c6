using System.Globalization;
using Engine;
using ProjectName.Home;
using ProjectName.InGame;
using LumvexGame;
using SampleGameEngine;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class InGameSceneTests
{
    private static void SetParameter(string key, float value)
    {
        var row = DBModel.Game.Parameter.Values.FirstOrDefault(r => r.Keyword == key);
        Assert.NotNull(row);
        row!.Number = value;
    }

    [Fact]
    public void A_new_player_plays_from_loading_through_the_stages_to_the_simple_home_and_back_into_the_next_stage()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();

        int homeLevel = 0;
        for (int stage = 1; ; stage++)
        {
            var scene = game.WaitForStage(stage);
            if (stage == 1) homeLevel = ParameterService.I.GetInt("ingame_to_home_stage_level");
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, "Level {0}", stage), scene.UI!.TitleText!.text);
            if (stage == 1) Assert.True(scene.Game!.Tutorial!.View!.IsPointerActive, "stage 1 shows the finger");
            game.SolveByTapping(scene);
            game.TapNextOnClearPopup();
            Assert.Equal(stage + 1, DBModel.Player.PlayerNormalStage.Value!.TotalCount);
            if (stage >= homeLevel) break;
        }

        game.Until(() => game.ActiveScene == "Home_Simple" && Node.FindObjectOfType<SimpleHomeSceneVM>() is not null, "the simple home shows");
        game.Seconds(1);
        var home = game.Find<SimpleHomeSceneVM>();
        Assert.Equal($"LEVEL {homeLevel + 1}", home.InGameBtnText!.text);
        game.Tap(home.InGameBtn!);
        game.WaitForStage(homeLevel + 1);

        Assert.Equal(ParameterService.I.GetInt("first_boot_coin"), DBModel.Player.PlayerWallet.Value!.Coin);
        var events = game.Events;
        int last = -1;
        for (int stage = 1; stage <= homeLevel; stage++)
        {
            int start = IndexAfter(events, $"InGame_Start:{stage}", last);
            int clear = IndexAfter(events, $"InGame_Clear:{stage}", start);
            int time = events.ToList().FindIndex(clear, e => e.StartsWith($"InGame_PlayTime:{stage}:", StringComparison.Ordinal));
            Assert.True(time > clear, $"play time of stage {stage} follows its clear");
            Assert.Single(events, $"Unique_InGame_Start:{stage}");
            Assert.Single(events, $"Unique_InGame_Clear:{stage}");
            last = time;
        }
        Assert.Contains($"InGame_Start:{homeLevel + 1}", events);
    }

    private static int IndexAfter(IReadOnlyList<string> events, string name, int after)
    {
        int i = events.ToList().FindIndex(after + 1, e => e == name);
        Assert.True(i > after, $"'{name}' comes after event #{after}");
        return i;
    }

    [Theory]
    [InlineData(5, 4, "InGame")]
    [InlineData(5, 5, "Home_Simple")]
    [InlineData(0, 1, "Home_Simple")]
    public void A_clear_goes_on_to_the_next_stage_below_the_home_level_and_home_from_it(int homeLevel, int stage, string expected)
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        SetParameter("ingame_to_home_stage_level", homeLevel);
        DBModel.Player.PlayerNormalStage.Value!.TotalCount = stage;
        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, stage));

        var scene = game.WaitForStage(stage);
        game.SolveByTapping(scene);
        game.TapNextOnClearPopup();

        game.Until(() => game.ActiveScene == expected && !SceneManager.HasPendingLoad, $"the route leads to {expected}");
        if (expected == "InGame") game.WaitForStage(stage + 1);
        Assert.Equal(stage + 1, DBModel.Player.PlayerNormalStage.Value!.TotalCount);
    }

    [Fact]
    public void A_clear_asking_for_an_interstitial_the_gate_refuses_sends_the_clear_callback_event_then_the_request_event()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        DBModel.Player.PlayerNormalStage.Value!.TotalCount = 3;
        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, 3));
        var scene = game.WaitForStage(3);
        Assert.True(scene.Model!.IsShowAdsOnClear);

        game.SolveByTapping(scene);
        game.TapNextOnClearPopup();
        game.WaitForStage(4);

        var events = game.Events.ToList();
        int callback = events.IndexOf("InGame_Inter_StageClear:3");
        int request = events.IndexOf("InGame_Inter:3");
        Assert.True(callback >= 0 && request > callback, "the refused gate runs the callback inside the request");
    }

    [Theory]
    [InlineData("home")]
    [InlineData("reset")]
    public void A_double_tap_on_home_or_reset_leaves_once(string button)
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        var scene = game.WaitForStage(1);
        int loads = 0;
        SceneManager.sceneLoaded += _ => loads++;

        var btn = button == "home" ? scene.UI!.HomeBtn! : scene.UI!.ResetBtn!;
        btn.Press();
        game.Host.Step();
        btn.Press();
        game.Seconds(1.5);

        Assert.Equal(1, loads);
        string evt = button == "home" ? "InGame_Quit:1" : "InGame_Reset:1";
        Assert.Single(game.Events, evt);
        Assert.Equal(button == "home" ? "Home_Simple" : "InGame", game.ActiveScene);
    }

    [Fact]
    public void The_hint_button_waits_two_seconds_from_the_start_and_after_each_accepted_tap()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, 29));
        var scene = game.WaitForStage(29);
        var hint = scene.UI!.HintBtn!;
        Assert.True(hint.node.activeSelf);
        // With hint items in stock a hint is spent at once (no video).
        WalletService.I.SetHintItemCount(5);

        game.Seconds(2.1);
        hint.Press();
        game.Host.Step();
        hint.Press();
        game.Seconds(1);
        hint.Press();
        game.Host.Step();

        Assert.Single(game.Events, "InGame_Reward_Hint:29");
        game.Seconds(1.2);
        hint.Press();
        game.Host.Step();
        Assert.Equal(2, game.Events.Count(e => e == "InGame_Reward_Hint:29"));
    }

    [Fact]
    public void While_an_interstitial_covers_the_board_a_tap_turns_no_tile_and_once_it_closed_taps_turn_tiles_again()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        var scene = game.WaitForStage(1);
        game.CloseTutorialPanels(scene);
        var controller = scene.Game!.Controller!;
        var answer = controller.Model.AnswerStageData;
        var wrong = controller.Board!.AllPieces.First(p => p.PieceType is not (PieceType.None or PieceType.Warp)
            && CellCode.ConvertOptionIds(answer[p.PositionY, p.PositionX]) is { Length: > 0 } o && (PieceDirection)o[0] != p.PieceRotateDirection);

        var ads = game.Services.Ads;
        ads.LoadInterstitial("overlay-unit");
        game.Until(() => ads.IsInterstitialReady("overlay-unit"), "the interstitial is loaded");
        ads.ShowInterstitial("overlay-unit");
        game.Host.Step(2);
        var facing = wrong.PieceRotateDirection;
        game.TapTile(scene, wrong);
        game.Seconds(0.5);
        Assert.Equal(facing, wrong.PieceRotateDirection);

        game.Until(() => ads.ShowingFormat is null, "the interstitial closes");
        game.Seconds(0.2);
        game.TapTile(scene, wrong);
        game.Until(() => wrong.PieceRotateDirection != facing, "the tapped tile turns");
    }
}
