/*
 * Draws boards in a real window and saves pictures of them, checking along the way that each board
 * can be solved and reaches its clear. The window tests do their work inside the FrameDrawn
 * callback, which acts as a small state machine counted in frames; most results are collected in
 * locals and asserted once Run has returned. SolveByTaps brings a board to its answer, either on
 * the bare model or through the controller so that the views follow. One test needs no window and
 * checks that the colour board covers the lamp colours.
 */
using Engine;
using LumvexGame;
using Raylib_cs;
using SampleGameEngine;
using StageGen;
using Xunit;
using Xunit.Abstractions;
using Lumvex.Tests.Support;

namespace Game.Tests.Puzzle;

[Collection(HostCollection.Name)]
public sealed class PuzzleWindowRenderTests(ITestOutputHelper output)
{
    /// <summary>
    /// The same 640 to 1136 proportion that CameraFor assumes; a different shape here could cut off
    /// the sides of the boards.
    /// </summary>
    private const int Width = 640, Height = 1136;
    /// <summary>
    /// Sets both when the last picture is taken after a clear and when the next board may replace
    /// this one.
    /// </summary>
    private const int FramesAfterClear = 30;

    private sealed record Board(string Name, int[,] Play, int[,] Answer, StageCameraSource Camera, int Background);

    /// <summary>
    /// Name becomes the prefix of the picture files, so it must be unique, or one board would
    /// overwrite another's pictures. Being an iterator, this does its loading and generating only
    /// when enumerated; the caller lists it before opening the window.
    /// </summary>
    private static IEnumerable<Board> Boards()
    {
        var (p1, a1, c1) = PuzzleSceneFixture.MasterStage(1, 1);
        yield return new Board("stage1", p1, a1, c1, 1);
        var colours = new StageGridSource(BoardFixture.Rows(PuzzleColourFixture.Play), BoardFixture.Rows(PuzzleColourFixture.Answer));
        yield return new Board("colours", colours.StageGrid(), colours.AnswerGrid(), PuzzleSceneFixture.CameraFor(5, 4), 2);
        var gen = new StageGenerator(7, 20_000);
        Board Make(string name, StagePlan plan, int background)
        {
            var s = gen.Generate(plan);
            return new Board(name, s.Play, s.Answer, PuzzleSceneFixture.CameraFor(plan.Width, plan.Height), background);
        }
        yield return Make("mixed", new StagePlan(6, 7, 4, 2, true, false, 0, 0.5, false), 1);
        yield return Make("warps", new StagePlan(5, 6, 2, 1, false, true, 0, 0.5, false), 1);
        yield return Make("fixed", new StagePlan(5, 6, 2, 2, true, false, 0.35, 0.5, false), 3);
        // Three separate networks: the widest board in three colours rather than one white tree.
        yield return Make("widest", new StagePlan(20, 12, 9, 3, false, true, 0.15, 0.6, false), 1);
    }

    [Fact]
    public void The_colour_fixture_lights_every_colour_a_lamp_can_need_once_its_tiles_face_their_answer()
    {
        var board = BoardFixture.FromRows(PuzzleColourFixture.Play, PuzzleColourFixture.Answer);
        Assert.False(board.IsCleared);
        // Without a controller the taps go straight to the model, so no host or scene is needed.
        SolveByTaps(board, BoardFixture.Stage(PuzzleColourFixture.Play, PuzzleColourFixture.Answer).AnswerStageData);
        Assert.True(board.IsCleared);
        var shown = board.LightPieces.Select(l => LightPieceView.ConvertColor(l.CurrentLightColorList)).ToHashSet();
        // The expected set comes from the enum itself, so a colour added there fails this test
        // until the fixture has a lamp that shows it.
        Assert.Equal(Enum.GetValues<LightColorView>().Where(c => c != LightColorView.None).ToHashSet(), shown);
    }

    [WindowFact]
    public void Boards_of_every_feature_render_before_and_after_they_are_solved()
    {
        var dir = WindowTest.Folder("TestResults", "puzzle");
        var boards = Boards().ToList();
        using var host = new WindowHost("puzzle", Width, Height);
        // Index starts at -1 because it is raised before use, and clearedAt is -1 for as long as
        // the current board has not reached its clear.
        int frame = 0, index = -1, start = 0, clearedAt = -1;
        PuzzleSceneFixture? scene = null;
        var scenes = new List<PuzzleSceneFixture>();
        var files = new List<string>();
        var notCleared = new List<string>();
        host.FrameDrawn += () =>
        {
            frame++;
            // Moves on when there is no scene yet, when the board has been clear for more than 30
            // frames, or when it has been up for more than 600. The last case keeps one stuck
            // board from holding up the rest.
            if (scene is null || (clearedAt >= 0 && frame - clearedAt > FramesAfterClear) || frame - start > 600)
            {
                if (scene is not null)
                {
                    if (clearedAt < 0) notCleared.Add(boards[index].Name);
                    // The old stage is removed before the next is built, so the two are never
                    // drawn together.
                    EngineObject.Destroy(scene.Root);
                }
                if (++index >= boards.Count) { host.RequestQuit(); return; }
                var b = boards[index];
                scene = new PuzzleSceneFixture(2, b.Play, b.Answer, b.Camera, b.Background);
                scenes.Add(scene);
                Assert.Empty(scene.Errors);
                start = frame;
                clearedAt = -1;
                // Nothing else happens in the frame that builds a scene; the count below starts at
                // 1 on the next one.
                return;
            }
            var name = boards[index].Name;
            int at = frame - start;
            if (at == 30) files.Add(Save(scene, dir, name + "-before.png"));
            if (at == 32) SolveByTaps(scene.Board, boards[index].Answer, scene.Controller);
            // Taken 28 frames after the taps. Even a clear in the solving frame itself, 32, puts
            // the last picture at 62, so this one is never skipped.
            if (at == 60) files.Add(Save(scene, dir, name + "-filling.png"));
            // The clear is final once the light reached the last lamp; the fireworks are then flying.
            if (clearedAt < 0 && scene.Game.State == StateType.Clear) clearedAt = frame;
            if (clearedAt >= 0 && frame - clearedAt == FramesAfterClear) files.Add(Save(scene, dir, name + "-after.png"));
        };
        // A board holds the window for at most 601 frames before it is given up, so 640 each
        // leaves slack: 3850 for six boards.
        host.Run(boards.Count * 640 + 10);
        // Each disposal also asserts that no game code threw, so such failures surface here,
        // outside the frame callback.
        foreach (var s in scenes) s.Dispose();
        foreach (var f in files) output.WriteLine(f);
        // Checked before the file count, because a board that missed its clear also lacks its last
        // picture, and this list names it.
        Assert.Empty(notCleared);
        Assert.Equal(boards.Count * 3, files.Count);
        Assert.All(files, f => Assert.True(File.Exists(f), f));
    }

    [WindowFact]
    public void Stage_1_shows_the_finger_on_its_tutorial_tile_and_a_panel_reads_over_the_board()
    {
        var dir = WindowTest.Folder("TestResults", "puzzle");
        // Small enough for the virtual screen, so the whole window, canvases included, can be read back.
        const int w = 540, h = 960;
        using var host = new WindowHost("tutorial", w, h);
        var (play, answer, camera) = PuzzleSceneFixture.MasterStage(1, 1);
        PuzzleSceneFixture? scene = null;
        int frame = 0;
        var files = new List<string>();
        // Filled in at frame 40. If that frame were never reached, the file count below would fail
        // before these defaults are compared.
        System.Numerics.Vector2 ring = default, finger = default, tile = default;
        host.FrameDrawn += () =>
        {
            frame++;
            if (frame == 1) { scene = new PuzzleSceneFixture(1, play, answer, camera); return; }
            if (scene is null) return;
            var view = scene.Game.Tutorial!.View!;
            if (frame == 40)
            {
                // The picture and the positions are taken before the colour panel is opened, which
                // then has 30 frames to appear before the second picture.
                files.Add(SaveScreen(host, dir, "stage1-tutorial.png"));
                tile = scene.WindowPointOf(scene.Board.GetLightPieceModel(4)!);
                ring = ScreenPoint(view._effect!.transform.position, h);
                finger = ScreenPoint(view._fingerImage!.transform.position, h);
                view.ColorTutorialPopup();
            }
            if (frame == 70) { files.Add(SaveScreen(host, dir, "tutorial-colour-panel.png")); host.RequestQuit(); }
        };
        host.Run(200);
        scene?.Dispose();
        foreach (var f in files) output.WriteLine(f);
        Assert.Equal(2, files.Count);
        Assert.True(System.Numerics.Vector2.Distance(ring, tile) < 12f, $"ring {ring} tile {tile}");
        // The finger stands just below the tile, pointing up at it.
        Assert.InRange(finger.Y - tile.Y, 30f, 110f);
        Assert.True(MathF.Abs(finger.X - tile.X) < 12f, $"finger {finger} tile {tile}");
    }

    // Canvas positions are window pixels with y up.
    private static System.Numerics.Vector2 ScreenPoint(System.Numerics.Vector3 p, int height) => new(p.X, height - p.Y);

    private static string Save(PuzzleSceneFixture scene, string dir, string name)
    {
        var file = Path.Combine(dir, name);
        // Renders the main camera alone at the full size, whereas SaveScreen takes the window with
        // its canvases.
        scene.Main.RenderToPng(file, Width, Height);
        return file;
    }

    private static string SaveScreen(WindowHost host, string dir, string name)
    {
        var file = Path.Combine(dir, name);
        host.SaveScreenshot(file);
        return file;
    }

    // Turns every wrong tile to its answer facing through the board's own taps, in id order (views retarget).
    private static void SolveByTaps(LightBoard board, int[,] answer, LumvexGameController? controller = null)
    {
        board.SetAllPieceRotate();
        foreach (var piece in board.AllPieces)
        {
            // The board can clear before all tiles have been visited, and no tap is sent after
            // that.
            if (board.IsCleared) break;
            if (piece.PieceType is PieceType.None or PieceType.Warp) continue;
            var options = CellCode.ConvertOptionIds(answer[piece.PositionY, piece.PositionX]);
            // A code without options names no facing to turn to.
            if (options.Length == 0) continue;
            var target = (PieceDirection)options[0];
            // Any facing is at most three quarter turns away; the limit of four also ends the loop
            // for a tile that does not turn.
            for (int i = 0; i < 4 && piece.PieceRotateDirection != target && !board.IsCleared; i++)
            {
                if (controller is not null) controller.Tap(piece.UniqueId);
                else board.Tap(piece.UniqueId);
            }
        }
    }
}
