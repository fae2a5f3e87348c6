/*
 * Plays the game in a real window from the loading screen through several stages, popups, the home
 * and an interstitial, saving a picture at chosen points. The test first queues its steps on a
 * WindowScript, each with a condition to wait for and an action to run once it holds, and only
 * then boots the host and runs it. Stages are solved through the board's controller by SolveStep,
 * which is called from inside step conditions and counts its turns in the static _taps. Steps
 * depend on the screen the previous one left behind, so their order matters.
 */
using Engine;
using LumvexGame;
using SampleGameEngine;
using ProjectName.Home;
using ProjectName.InGame;
using Shared.Content;
using Shared.Database;
using Xunit;
using Xunit.Abstractions;
using Raylib = Raylib_cs.Raylib;
using Lumvex.Tests.Support;

namespace Game.Tests.Scenes;

/// <summary>The game in a real window under the virtual display: it plays and saves what a player sees.</summary>
[Collection(HostCollection.Name)]
public sealed class GameWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_game_plays_stage_1_to_its_clear_popup_and_shows_each_screen_in_the_window()
    {
        using var scope = new SceneFixtureWindow(realContent: true);
        var shots = new List<string>();
        var script = new WindowScript(scope.Host, 4000);

        script.Then("the loading screen", () => SceneManager.ActiveSceneName == "Loading" && script.FramesInStep >= 12, () => shots.Add(Shot("01-loading")));
        script.Then("stage 1 with the finger", () => Playable(1) && script.FramesInStep >= 45, () => shots.Add(Shot("02-stage1-finger")));
        // The condition itself plays the stage: SolveStep stands left of the &&, so each check may
        // make one turn, and the step ends once the board is cleared.
        script.Then("stage 1 solved", () => SolveStep(Scene()) && script.FramesInStep > 2, () => { });
        script.Then("the clear popup opens", () => Node.FindObjectOfType<InGameClearPopup>() is { IsPlaying: false, IsInputBlocked: false }, () => { });
        script.Then("the clear popup", () => script.FramesInStep >= 45, () => shots.Add(Shot("03-clear-popup")));
        script.Then("next", () => true, () => Node.FindObjectOfType<InGameClearPopup>()!.NextBtn!.Press());
        script.Then("stage 2", () => Playable(2) && script.FramesInStep >= 10, () =>
        {
            // The saved count is set to the same stage as the scene context, so the player's
            // progress and the loaded stage agree.
            DBModel.Player.PlayerNormalStage.Value!.TotalCount = 5;
            SceneRouter.Load(new InGameSceneContext(ProjectName.Common.StageType.Normal, 5));
        });
        // Stage 1 was solved with the same static counter, so without this reset the three-turn
        // limit of the coming step could be used up before its first tap.
        script.Then("the colour stage", () => Playable(5) && script.FramesInStep >= 40, () => _taps = 0);
        script.Then("the colour panel closed", () => ColourPanelOpen() && script.FramesInStep >= 30, () => Scene().Game!.Tutorial!.View!._colorButton!.Press());
        // SolveStep returns true only for a cleared board, so the _taps check is what ends this
        // step on an unsolved one: after the third accepted tap _taps is 3 and the board stays
        // part-filled for the picture.
        script.Then("three turns on the colour stage", () => (SolveStep(Scene(), maxTaps: 3) || _taps >= 3) && script.FramesInStep > 2, () => { });
        script.Then("the colour stage mid-fill", () => script.FramesInStep >= 10, () => shots.Add(Shot("04-colour-stage-mid-fill")));
        script.Then("to stage 9 with a streak", () => true, () =>
        {
            DBModel.Player.PlayerNormalStage.Value!.TotalCount = 9;
            // A running streak of 2 is put in place before stage 9 loads, so that its clear popup,
            // and later the quit from stage 10, meet a player with a streak to show or lose.
            DBModel.Player.PlayerWinStreak.Value!.CurrentCount = 2;
            SceneRouter.Load(new InGameSceneContext(ProjectName.Common.StageType.Normal, 9));
        });
        script.Then("stage 9", () => Playable(9) && script.FramesInStep >= 40, () => _taps = 0);
        script.Then("stage 9 solved", () => SolveStep(Scene()) && script.FramesInStep > 2, () => { });
        script.Then("the streak clear popup opens", () => Node.FindObjectOfType<InGameClearPopup>() is { IsPlaying: false, IsInputBlocked: false }, () => { });
        script.Then("the streak clear popup", () => script.FramesInStep >= 60, () => shots.Add(Shot("03b-clear-popup-win-streak")));
        script.Then("next to stage 10", () => true, () => Node.FindObjectOfType<InGameClearPopup>()!.NextBtn!.Press());
        script.Then("settings open", () => Playable(10) && script.FramesInStep >= 30, () => Scene().UI!.SettingBtn!.Press());
        script.Then("the settings popup", () => Node.FindObjectOfType<SettingPopup>() is { IsPlaying: false } && script.FramesInStep >= 30,
            () => shots.Add(Shot("05-settings-popup")));
        script.Then("quit from settings", () => true, () => Node.FindObjectOfType<SettingPopup>()!.QuitBtn!.Press());
        script.Then("the streak warning", () => Node.FindObjectOfType<InGameConfirmQuitPopup>() is { IsPlaying: false } && script.FramesInStep >= 40,
            () => shots.Add(Shot("05b-streak-warning")));
        script.Then("quit past the warning", () => true, () => Node.FindObjectOfType<InGameConfirmQuitPopup>()!.QuitBtn!.Press());
        script.Then("the full home", () => SceneManager.ActiveSceneName == "Home_OutGame" && script.FramesInStep >= 60, () =>
        {
            shots.Add(Shot("06-full-home"));
            // The interstitial gate opens at once for this run.
            foreach (var p in DBModel.Game.Parameter.Values)
            {
                if (p.Keyword is "fullscreen_ad_show_game_start_time" or "fullscreen_ad_interval") p.Number = 0;
                if (p.Keyword == "fullscreen_ad_rate") p.Number = 1;
            }
            DBModel.Player.PlayerNormalStage.Value!.TotalCount = 2;
            SceneRouter.Load(new InGameSceneContext(ProjectName.Common.StageType.Normal, 2));
        });
        script.Then("stage 2 again", () => Playable(2) && script.FramesInStep >= 20, () => Scene().UI!.HomeBtn!.Press());
        // The interstitial is expected to follow from the Home button pressed in the step before;
        // nothing in the script asks for the ad directly.
        script.Then("the interstitial", () => scope.Services.Ads.ShowingFormat is not null && script.FramesInStep >= 40,
            () => shots.Add(Shot("07-interstitial")));
        script.Then("done", () => true, () => scope.Host.RequestQuit());

        scope.Boot();
        // The frame limit ends a run whose step never comes true; script.Finished is then false
        // and the assertion below names that step.
        scope.Host.Run(4000);
        // Printed ahead of the assertions, so a failed run still lists the pictures it took.
        foreach (var s in shots) output.WriteLine(s);
        Assert.True(script.Finished, "stuck at: " + script.Current);
        Assert.All(shots, f => Assert.True(File.Exists(f), f));
    }

    /// <summary>
    /// Gives null when no stage scene exists despite the !, so steps call it only after a Playable
    /// check or while that stage is still up.
    /// </summary>
    internal static InGameSceneVM Scene() => Node.FindObjectOfType<InGameSceneVM>()!;

    /// <summary>
    /// True only when the scene's model is for this stage, the game is in its Playing state and no
    /// interlude covers it. Comparing with != true makes a missing GlobalUI or Interlude count as
    /// not playing.
    /// </summary>
    internal static bool Playable(int stage) => Node.FindObjectOfType<InGameSceneVM>() is { Model: { } m } vm
        && m.StageTotalCount == stage && vm.Game?.State == StateType.Playing && GlobalUI.I?.Interlude?.IsPlaying != true;

    private static int _taps;

    private static bool ColourPanelOpen() => Scene().Game?.Tutorial?.View?._colorPanel is { activeInHierarchy: true };

    // One turn per call through the board's own controller (the window's pointer belongs to the real mouse);
    // true once the board is solved.
    internal static bool SolveStep(InGameSceneVM scene, int maxTaps = int.MaxValue)
    {
        var controller = scene.Game!.Controller!;
        var board = controller.Board!;
        // Checked before the tap limit, so a solved board reports true even when the limit is used
        // up.
        if (board.IsCleared) return true;
        if (_taps >= maxTaps) return false;
        foreach (var piece in board.AllPieces)
        {
            if (piece.PieceType is PieceType.None or PieceType.Warp) continue;
            var options = CellCode.ConvertOptionIds(controller.Model.AnswerStageData[piece.PositionY, piece.PositionX]);
            // Only the first accepted direction is aimed for, so a piece with several is turned
            // until it matches options[0]. Pieces without an answer are left alone.
            if (options.Length == 0 || piece.PieceRotateDirection == (PieceDirection)options[0]) continue;
            // Waits for a piece that is still turning by giving up this call; the next check of
            // the step tries again.
            if (scene.Game.Stage!.GetLightPieceVM(piece.UniqueId)?.View?.IsRotateAnimation == true) return false;
            // Only an accepted tap is counted and ends the call; a refused one lets the loop move
            // on to the next piece.
            if (controller.Tap(piece.UniqueId)) { _taps++; return board.IsCleared; }
        }
        return board.IsCleared;
    }

    private static string Shot(string name) => WindowShots.Save(name);
}
