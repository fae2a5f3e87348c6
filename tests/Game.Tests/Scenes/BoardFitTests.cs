/*
 * Runs the real game content without a window and checks the board's fit, the tutorial pointer's
 * place and a very quick tap. Each test boots a SceneFixture and waits for stage 1 before it moves
 * on or measures. The headless screen size is shared state outside the fixture, so tests that
 * change it put 640x1136 back in a finally block. BoardFit supplies the rectangles and fault
 * texts.
 */
using System.Numerics;
using Engine;
using LumvexGame;
using ProjectName.InGame;
using SampleGameEngine;
using Shared.Database;
using R3;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>The in-game board sits between the top bar and the footer's buttons on any screen, and takes every tap.</summary>
[Collection(HostCollection.Name)]
public sealed class BoardFitTests
{
    /// <summary>
    /// The player's stage count is set before the scene is entered, so that progress and the
    /// requested stage agree.
    /// </summary>
    private static InGameSceneVM EnterStage(SceneFixture game, int stage)
    {
        DBModel.Player.PlayerNormalStage.Value!.TotalCount = stage;
        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, stage));
        return game.WaitForStage(stage);
    }

    [Theory]
    [InlineData(640, 1136)]
    [InlineData(768, 1024)]
    [InlineData(1080, 2400)]
    [InlineData(1136, 640)]
    public void The_smallest_the_four_by_five_and_the_largest_board_fill_the_space_between_the_bars(int width, int height)
    {
        using var game = new SceneFixture(realContent: true);
        Screen.SetHeadlessSize(width, height);
        try
        {
            game.Boot();
            game.WaitForStage(1);
            var sizes = BoardFit.OneStagePerBoardSize();
            // The list is sorted smallest first, so the first and last entries are the extremes.
            // First throws if no 4x5 board is shipped.
            foreach (var (columns, rows, stage) in new[] { sizes[0], sizes.First(s => s is { Columns: 4, Rows: 5 }), sizes[^1] })
            {
                var scene = EnterStage(game, stage);
                Assert.True(BoardFit.Faults(scene) is [], $"{columns}x{rows} (stage {stage}) on {width}x{height}: {string.Join("; ", BoardFit.Faults(scene))}");
                // Fitted, not merely shrunk: the frame meets the area's sides or its top and bottom.
                var frame = BoardFit.FrameRect(scene);
                var area = scene.UI!.BoardArea();
                // The larger ratio is used because a board that keeps its shape usually touches
                // only one pair of sides: a 300x500 frame in a 600x500 area gives 0.5 and 1, so it
                // counts as full.
                float fill = MathF.Max(frame.width / area.width, frame.height / area.height);
                Assert.True(fill > 0.9f, $"{columns}x{rows} on {width}x{height} fills {fill:P0} of the area {area} with {frame}");
            }
        }
        finally
        {
            Screen.SetHeadlessSize(640, 1136);
        }
    }

    [Fact]
    public void The_stage_1_ring_and_finger_stand_on_their_tile_in_the_frame_the_camera_is_fitted_again_and_only_then()
    {
        using var game = new SceneFixture(realContent: true);
        try
        {
            game.Boot();
            var scene = game.WaitForStage(1);
            var lumvex = scene.Game!;
            var view = lumvex.Tutorial!.View!;
            var tile = lumvex.Stage!.GetLightPieceVM(lumvex.Tutorial.Model!.LightPiece!.UniqueId)!.View!.transform;
            int fits = 0;
            using var counting = lumvex.OnCameraFitted.Subscribe(_ => fits++);

            void AssertOnTile(string when)
            {
                // The tile's position is projected anew on every call, since the camera changes
                // with the screen size.
                var screen = scene._mainCamera!.WorldToScreenPoint(tile.position);
                var ring = view._effect!.transform.position;
                var finger = view._fingerImage!.transform.position;
                Assert.True(MathF.Abs(ring.X - screen.X) < 0.5f && MathF.Abs(ring.Y - screen.Y) < 0.5f, $"{when}: ring at {ring}, tile at {screen}");
                float scale = view.GetComponent<Canvas>()!.scaleFactor;
                // The finger stands 70 canvas units below the tile, with y up. The canvas scale
                // turns that into pixels: at a scale of 2 the gap is 140.
                Assert.True(MathF.Abs(finger.X - screen.X) < 0.5f && MathF.Abs(screen.Y - finger.Y - 70f * scale) < 0.5f, $"{when}: finger at {finger}, tile at {screen}");
            }

            AssertOnTile("at the start");
            game.Host.Step(3);
            // Frames without a size change must not fit the camera again.
            Assert.Equal(0, fits);
            foreach (var (width, height) in new[] { (1200, 700), (1080, 2400), (450, 800) })
            {
                Screen.SetHeadlessSize(width, height);
                // A single step, so the new fit and the moved pointer must both land in the first
                // frame at the new size.
                game.Host.Step();
                Assert.True(fits > 0, $"{width}x{height}: the camera was not fitted again");
                AssertOnTile($"the first frame at {width}x{height}");
                game.Host.Step(3);
                AssertOnTile($"{width}x{height}, settled");
                // Cleared so that the next size has to cause a fit of its own.
                fits = 0;
            }
        }
        finally
        {
            Screen.SetHeadlessSize(640, 1136);
        }
    }

    [Fact]
    public void A_tap_pressed_and_released_inside_one_frame_turns_the_tile_once()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        var scene = EnterStage(game, 12);
        var controller = scene.Game!.Controller!;
        // Finds a piece that is not yet at its answer. The first option of the answer cell is the
        // wanted facing, and the list pattern reads it into a variable for the compare.
        var piece = controller.Board!.AllPieces.First(p => p.PieceType is not (PieceType.None or PieceType.Warp)
            && CellCode.ConvertOptionIds(controller.Model.AnswerStageData[p.PositionY, p.PositionX]) is [var answer, ..]
            && (PieceDirection)answer != p.PieceRotateDirection);
        var before = piece.PieceRotateDirection;

        var camera = scene._mainCamera!;
        var screen = camera.WorldToScreenPoint(LightBoard.TilePosition(piece.PositionX, piece.PositionY) + new Vector3(0, 0.25f, 0));
        var input = game.Host.InputSource;
        // The pointer's y runs down from the top while the projected y runs up, so it is flipped:
        // on a screen 1136 high, 1000 becomes 136.
        input.MoveTo(new Vector2(screen.X, camera.pixelHeight - screen.Y));
        game.Host.Step();
        // Press and release are both queued before the next step, so one frame sees the whole tap.
        input.Press();
        input.Release();
        game.Host.Step();
        var view = scene.Game.Stage!.GetLightPieceVM(piece.UniqueId)!.View!;
        game.Until(() => !view.IsRotateAnimation && !Engine.Input.GetMouseButton(0), "the tile stops turning", 10);
        // The extra wait gives a mistaken second turn time to show before the facing is compared.
        game.Seconds(0.2);

        Assert.Equal(PieceOpenings.Clockwise(before), piece.PieceRotateDirection);
    }
}
