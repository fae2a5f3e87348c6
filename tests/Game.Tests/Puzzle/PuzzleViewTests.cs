/*
 * Plays stages without a window and checks that what the views show agrees with the board model.
 * Each test starts a headless host, builds a scene on it, taps a tile by simulated mouse or
 * through the controller, and steps frames until the animation has got far enough to compare. The
 * host is declared before the scene, so the scene is disposed first. The small angle helpers turn
 * a facing into a yaw and compare yaws across the 0/360 seam.
 */
using Engine;
using LumvexGame;
using SampleGameEngine;
using Xunit;

namespace Game.Tests.Puzzle;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, so two of these tests
/// never have a host up at the same time.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class PuzzleViewTests
{
    /// <summary>
    /// Brings any angle into 0 to 360: -90 gives -90 + 360 = 270, and the second remainder takes
    /// 360 itself back to 0.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static float YawOf(PieceDirection d) => d switch
    {
        PieceDirection.Right => 90f,
        PieceDirection.Down => 180f,
        PieceDirection.Left => 270f,
        _ => 0f,
    };

    /// <summary>
    /// The shorter way round between two angles: 350 and 10 differ by 340, so the result is 20.
    /// </summary>
    private static float AngleGap(float a, float b)
    {
        float d = MathF.Abs(Wrap(a) - Wrap(b));
        return MathF.Min(d, 360f - d);
    }

    [Fact]
    public void Stage_1_from_the_master_is_played_to_the_clear_by_clicking_the_tutorial_tile_on_screen()
    {
        using var host = new HeadlessHost();
        var (play, answer, camera) = PuzzleSceneFixture.MasterStage(1, 1);
        using var scene = new PuzzleSceneFixture(1, play, answer, camera);
        Assert.Empty(scene.Errors);
        host.Step(2);
        var tutorial = scene.Game.Tutorial!.View!;
        Assert.True(tutorial.IsPointerActive);

        var tile = scene.Board.GetLightPieceModel(4)!;
        var other = scene.Board.GetLightPieceModel(1)!;
        var input = host.InputSource;
        void Click(LightPieceModel piece)
        {
            // The pointer position is worked out anew for each click, and the press and the
            // release are each followed by a step, so the game sees them in different frames.
            input.MoveTo(scene.WindowPointOf(piece));
            input.Press();
            host.Step();
            input.Release();
            host.Step();
        }

        // Every other tile is locked on stage 1.
        var before = other.PieceRotateDirection;
        Click(other);
        Assert.Equal(before, other.PieceRotateDirection);

        // A tile has four facings, so four taps are enough to try them all. The loop waits for
        // each turn to finish before the next click; overlapping turns have their own test below.
        for (int taps = 0; taps < 4 && !scene.Board.IsCleared; taps++)
        {
            var facing = tile.PieceRotateDirection;
            Click(tile);
            Assert.NotEqual(facing, tile.PieceRotateDirection);
            Assert.False(tutorial.IsPointerActive);
            Assert.True(host.StepUntil(() => !scene.Game.Stage!.GetLightPieceVM(4)!.View!.IsRotateAnimation, 120));
        }
        Assert.True(scene.Board.IsCleared);
        // The board model is already cleared here, while the view-model reaches its Clear state
        // only some frames later, so the test keeps stepping, for 600 frames at most.
        Assert.True(host.StepUntil(() => scene.Game.State == StateType.Clear, 600));
        Assert.Contains(PuzzleSoundCue.PieceTap, scene.Sound.Played);
        Assert.Contains("LightUp", scene.Sound.Played);

        var lamp = scene.Game.Stage!.GetLightPieceVM(scene.Board.LightPieces[0].UniqueId)!.View!;
        Assert.True(lamp.IsConnect);
        // Compares the gap with zero, not the two yaws with each other, so that 359.9 and 0 count
        // as equal within the half degree allowed.
        Assert.Equal(0f, AngleGap(YawOf(tile.PieceRotateDirection), scene.Game.Stage.GetLightPieceVM(4)!.View!.RotateTransform!.localEulerAngles.Y), 0.5f);
    }

    [Fact]
    public void A_turn_started_while_the_tile_turns_ends_at_the_models_facing()
    {
        using var host = new HeadlessHost();
        // The lamp needs blue and the battery gives red: the board never clears, so both turns are taken.
        string[] rows = ["5010101 30100 1040102"];
        var grid = new StageGridSource(BoardFixture.Rows(rows), BoardFixture.Rows(rows));
        using var scene = new PuzzleSceneFixture(2, grid.StageGrid(), grid.AnswerGrid(), PuzzleSceneFixture.CameraFor(3, 1));
        host.Step(2);
        var pipe = scene.Board.At(1, 0);
        var view = scene.Game.Stage!.GetLightPieceVM(pipe.UniqueId)!.View!;

        Assert.True(scene.Controller.Tap(pipe.UniqueId));
        host.Step(3);
        // Proves that the second tap really lands in the middle of the first turn; without this
        // check the test could pass with two separate turns.
        Assert.True(view.IsRotateAnimation);
        // A second turn while the first plays, as a hint fixing the tile would start.
        Assert.True(scene.Controller.Tap(pipe.UniqueId));
        Assert.True(host.StepUntil(() => !view.IsRotateAnimation, 120));
        host.Step(2);

        // Two turns from the dealt facing end at Down. The model is checked first, so a failure on
        // the next line points at the view.
        Assert.Equal(PieceDirection.Down, pipe.PieceRotateDirection);
        Assert.Equal(0f, AngleGap(YawOf(pipe.PieceRotateDirection), view.RotateTransform!.localEulerAngles.Y), 0.5f);
    }

    [Fact]
    public void Light_reaching_a_tile_fills_its_tube_from_the_entry_side_over_the_light_time()
    {
        using var host = new HeadlessHost();
        var grid = new StageGridSource(BoardFixture.Rows(["5010101 30200 1040101"]), BoardFixture.Rows(["5010101 30300 1040101"]));
        using var scene = new PuzzleSceneFixture(2, grid.StageGrid(), grid.AnswerGrid(), PuzzleSceneFixture.CameraFor(3, 1));
        host.Step(2);
        var pipe = scene.Board.At(1, 0);
        var view = scene.Game.Stage!.GetLightPieceVM(pipe.UniqueId)!.View!;
        Assert.False(view.IsConnect);

        scene.Controller.Tap(pipe.UniqueId);
        // The connection is reported at once on the tap, with no frame stepped; only the filling
        // of the tube takes time.
        Assert.True(view.IsConnect);
        var tube = view.GetComponentInChildren<CurvedLine3D>()!;
        // The tile holds more than one curved line, so the lit one is picked by its node name.
        var lit = view.GetComponentsInChildren<CurvedLine3D>().First(t => t.node.name == "LitTube");
        var mesh = lit.GetComponent<MeshFilter>()!.sharedMesh!;
        // Samples the mesh a quarter of the light time after the connect delay, then waits one
        // whole light time more. The second count is therefore taken at 1.25 light times, when the
        // tube is full, and the first must lie strictly between zero and it.
        host.StepSeconds(BoardFixture.ConnectDelay + BoardFixture.LightSpeed * 0.25);
        int partial = mesh.vertexCount;
        host.StepSeconds(BoardFixture.LightSpeed);
        Assert.True(partial > 0 && partial < mesh.vertexCount, $"{partial} of {mesh.vertexCount}");
        Assert.NotNull(tube);
        // The light comes from the battery on the left: the tube starts there.
        Assert.True(lit.GetCurvedPath()[0].X < pipe.PositionX);
    }
}
