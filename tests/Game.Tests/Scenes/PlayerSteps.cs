/*
 * Drives a running game for scene tests as a player would, through extension methods on
 * SceneFixture. A test first waits for a stage to become playable, then hands the returned scene
 * to the solver, which reads the answer data, taps tiles at their screen position and closes
 * tutorial panels in between. When the board is cleared, the last step gets past the clear popup.
 * Time moves only through the fixture's host, so the steps advance frames themselves and must run
 * in that order.
 */
using System.Numerics;
using Engine;
using LumvexGame;
using SampleGameEngine;
using ProjectName.InGame;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>What a player does on the in-game screen: wait for the board, tap tiles toward the answer, close panels, tap next.</summary>
internal static class PlayerSteps
{
    public static InGameSceneVM WaitForStage(this SceneFixture game, int stage)
    {
        // A missing Interlude counts as not playing, because null != true holds; only one that is
        // really running delays the test.
        game.Until(() => Node.FindObjectOfType<InGameSceneVM>() is { Model: { } m } vm && m.StageTotalCount == stage
            && vm.Game?.State == StateType.Playing && GlobalUI.I?.Interlude?.IsPlaying != true, $"stage {stage} is playable");
        return game.Find<InGameSceneVM>();
    }

    /// <summary>Taps each wrongly turned tile on screen until it faces its answer; closes tutorial panels on the way.</summary>
    public static void SolveByTapping(this SceneFixture game, InGameSceneVM scene)
    {
        var controller = scene.Game!.Controller!;
        var board = controller.Board!;
        var answer = controller.Model.AnswerStageData;
        // The list is copied first, so taps that change the board cannot disturb the loop.
        foreach (var piece in board.AllPieces.ToList())
        {
            if (board.IsCleared) break;
            if (piece.PieceType is PieceType.None or PieceType.Warp) continue;
            // The answer is indexed row first, [Y, X]. Only the first option is used as the
            // target, and a cell without options is skipped.
            var options = CellCode.ConvertOptionIds(answer[piece.PositionY, piece.PositionX]);
            if (options.Length == 0) continue;
            var target = (PieceDirection)options[0];
            // Four taps are the limit, so a tile that never reaches its target cannot loop
            // forever; the assert at the end reports it.
            for (int i = 0; i < 4 && piece.PieceRotateDirection != target && !board.IsCleared; i++)
            {
                game.CloseTutorialPanels(scene);
                var before = piece.PieceRotateDirection;
                game.TapTile(scene, piece);
                if (piece.PieceRotateDirection == before)
                {
                    // A panel may have opened over the board: close it and try once more.
                    game.Seconds(0.3);
                    game.CloseTutorialPanels(scene);
                    game.TapTile(scene, piece);
                    // A second tap without effect gives this tile up and moves on to the next.
                    if (piece.PieceRotateDirection == before) break;
                }
                var view = scene.Game.Stage!.GetLightPieceVM(piece.UniqueId)!.View!;
                game.Until(() => !view.IsRotateAnimation, "the tile stops turning", 10);
            }
        }
        Assert.True(board.IsCleared, "the board should be solved by tapping toward the answer");
    }

    public static void TapTile(this SceneFixture game, InGameSceneVM scene, LightPieceModel piece)
    {
        var camera = scene._mainCamera!;
        var world = LightBoard.TilePosition(piece.PositionX, piece.PositionY) + new Vector3(0, 0.25f, 0);
        var screen = camera.WorldToScreenPoint(world);
        var input = game.Host.InputSource;
        // Y is flipped between camera and input: with a pixelHeight of 1920, a screen Y of 500
        // becomes 1420.
        input.MoveTo(new Vector2(screen.X, camera.pixelHeight - screen.Y));
        input.Press();
        // Press and release fall in separate host steps, so the game sees the button down for a
        // frame before it goes up.
        game.Host.Step();
        input.Release();
        game.Host.Step();
    }

    public static void CloseTutorialPanels(this SceneFixture game, InGameSceneVM scene)
    {
        var view = scene.Game?.Tutorial?.View;
        if (view is null) return;
        foreach (var (panel, button) in new[] { (view._warpPanel, view._warpButton), (view._hintPanel, view._hintButton), (view._colorPanel, view._colorButton), (view._fixedPanel, view._fixedButton) })
        {
            // Panels that are not open are skipped without waiting, so calling this before each
            // tap costs no game time.
            if (panel is null || !panel.activeInHierarchy || button is null) continue;
            game.Seconds(0.5);
            button.Press();
            game.Seconds(0.5);
        }
    }

    /// <summary>Waits for the clear popup, closing a review panel if one comes first, and taps next once it takes taps.</summary>
    public static void TapNextOnClearPopup(this SceneFixture game)
    {
        game.Until(() =>
        {
            // This runs on each poll, so a review panel is closed whenever it appears during the
            // wait.
            if (game.Services.Review.IsPanelShown) game.Services.Review.ClosePanel();
            return Node.FindObjectOfType<InGameClearPopup>() is { } p && !p.IsInputBlocked && !p.IsPlaying;
        }, "the clear popup takes taps");
        game.Tap(game.Find<InGameClearPopup>().NextBtn!);
    }
}
