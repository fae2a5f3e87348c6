using System.Diagnostics;
using System.Globalization;
using Engine;
using LumvexGame;
using ProjectName.InGame;

namespace GameBench;

/// <summary>
/// The game as it ships, from the QUIT of stage 1's settings (or the NEXT of stage 10's clear popup, the first
/// clear that leads home) to the home drawn with the cover gone: how long the player looks at the interlude, split
/// at the scene switch and at the start of the fade-out. With a shot folder it saves every second frame of the way.
/// </summary>
internal static class QuitHome
{
    /// <summary>The first stage whose clear leads home with the shipped parameters ("ingame_to_home_stage_level").</summary>
    private const int HomeOnClearStage = 10;

    public static int Run(string? shotDir, bool viaClear = false)
    {
        double pressed = -1, switched = -1, hideStarted = -1, drawn = -1;
        int frame = 0, settled = 0;
        bool asked = false;
        string step = "stage 1";
        using var host = GameRun.Start(() =>
        {
            var window = new WindowHost("Lumvex", 450, 800);
            GameWindow.KeepPortrait(window);
            return window;
        });
        if (shotDir is not null) Directory.CreateDirectory(shotDir);
        var started = Stopwatch.StartNew();
        double Now() => started.Elapsed.TotalSeconds;
        host.FrameDrawn += () =>
        {
            frame++;
            if (started.Elapsed.TotalSeconds > 60) { step = "timed out in: " + step; host.RequestQuit(); return; }
            var interlude = GlobalUI.I?.Interlude;
            switch (step)
            {
                case "stage 1":
                    if (GameRun.Playable(1) && ++settled >= 30)
                    {
                        settled = 0;
                        if (viaClear)
                        {
                            GameRun.Enter(HomeOnClearStage);
                            step = "clear stage";
                        }
                        else
                        {
                            GameRun.Scene!.UI!.SettingBtn!.Press();
                            step = "settings";
                        }
                    }
                    break;
                case "clear stage":
                    if (GameRun.Playable(HomeOnClearStage) && ++settled >= 30 && SolveStep()) step = "clear popup";
                    break;
                case "clear popup":
                    if (Node.FindObjectOfType<InGameClearPopup>() is { IsPlaying: false, IsInputBlocked: false } clear && clear.NextBtn is { } next)
                    {
                        next.Press();
                        pressed = Now();
                        asked = true;
                        step = "to home";
                    }
                    break;
                case "settings":
                    if (Node.FindObjectOfType<SettingPopup>() is { IsPlaying: false } settings && settings.QuitBtn is { } quit)
                    {
                        quit.Press();
                        pressed = Now();
                        step = "to home";
                    }
                    break;
                case "to home":
                    // A streak asks once more; the clock restarts at the last press the player makes.
                    if (!asked && Node.FindObjectOfType<InGameConfirmQuitPopup>() is { IsPlaying: false } confirm && confirm.QuitBtn is { } again)
                    {
                        again.Press();
                        asked = true;
                        pressed = Now();
                    }
                    if (switched < 0 && SceneManager.ActiveSceneName == "Home_OutGame") switched = Now();
                    if (switched >= 0 && hideStarted < 0 && interlude is { IsPlaying: true } && interlude._img is { alpha: < 0.999f }) hideStarted = Now();
                    if (switched >= 0 && interlude is { IsPlaying: false } && interlude._img?.node.activeSelf != true)
                    {
                        drawn = Now();
                        step = "done";
                        host.RequestQuit();
                    }
                    if (shotDir is not null && frame % 2 == 0)
                        host.SaveScreenshot(Path.Combine(shotDir, string.Create(CultureInfo.InvariantCulture, $"{(viaClear ? "clear" : "quit")}-{(Now() - pressed) * 1000:00000}ms-{SceneManager.ActiveSceneName}.png")));
                    break;
            }
        };
        host.Run(60 * 60 * 2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT {(viaClear ? "clear" : "quit")}|home|switch={switched - pressed:0.000} hide={hideStarted - pressed:0.000} drawn={drawn - pressed:0.000}"));
        global::GameStart.Shutdown();
        if (drawn < 0) Console.WriteLine("failed: " + step);
        return drawn < 0 ? 1 : 0;
    }

    /// <summary>Turns one tile towards the stage's answer; true once the board is cleared.</summary>
    private static bool SolveStep()
    {
        var scene = GameRun.Scene!;
        var controller = scene.Game!.Controller!;
        var board = controller.Board!;
        if (board.IsCleared) return true;
        foreach (var piece in board.AllPieces)
        {
            if (piece.PieceType is PieceType.None or PieceType.Warp) continue;
            var options = CellCode.ConvertOptionIds(controller.Model.AnswerStageData[piece.PositionY, piece.PositionX]);
            if (options.Length == 0 || piece.PieceRotateDirection == (PieceDirection)options[0]) continue;
            if (scene.Game.Stage!.GetLightPieceVM(piece.UniqueId)?.View?.IsRotateAnimation == true) return false;
            controller.Tap(piece.UniqueId);
            return board.IsCleared;
        }

        return board.IsCleared;
    }
}
