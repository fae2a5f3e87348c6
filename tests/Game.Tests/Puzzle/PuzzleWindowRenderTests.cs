using Engine;
using LumvexGame;
using StageGen;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Puzzle;

[Collection(HostCollection.Name)]
public sealed class PuzzleWindowRenderTests(ITestOutputHelper output)
{
    private sealed record Board(string Name, int[,] Play, int[,] Answer, StageCameraSource Camera, int Background);

    private static IEnumerable<Board> Boards()
    {
        var (p1, a1, c1) = PuzzleSceneFixture.MasterStage(1, 1);
        yield return new Board("stage1", p1, a1, c1, 1);
        var gen = new StageGenerator(7, 20_000);
        Board Make(string name, StagePlan plan, int background)
        {
            var s = gen.Generate(plan);
            return new Board(name, s.Play, s.Answer, PuzzleSceneFixture.CameraFor(plan.Width, plan.Height), background);
        }
        yield return Make("colours", new StagePlan(6, 7, 4, 3, true, false, 0, 0.5, false), 2);
        yield return Make("warps", new StagePlan(5, 6, 2, 1, false, true, 0, 0.5, false), 1);
        yield return Make("fixed", new StagePlan(5, 6, 2, 2, true, false, 0.35, 0.5, false), 3);
        yield return Make("widest", new StagePlan(20, 12, 8, 3, true, true, 0.15, 0.6, false), 1);
    }

    [Fact]
    public void Boards_of_every_feature_render_before_and_after_they_are_solved()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var dir = Path.Combine(AppContext.BaseDirectory, "TestResults", "puzzle");
        Directory.CreateDirectory(dir);
        var boards = Boards().ToList();
        using var host = new WindowHost("puzzle", 640, 1136);
        int frame = 0, index = -1, start = 0;
        PuzzleSceneFixture? scene = null;
        var files = new List<string>();
        host.FrameDrawn += () =>
        {
            frame++;
            if (scene is null || frame - start > 150)
            {
                if (scene is not null) EngineObject.Destroy(scene.Root);
                if (++index >= boards.Count) { host.RequestQuit(); return; }
                var b = boards[index];
                scene = new PuzzleSceneFixture(2, b.Play, b.Answer, b.Camera, b.Background);
                Assert.Empty(scene.Errors);
                start = frame;
                return;
            }
            var name = boards[index].Name;
            if (frame - start == 30) files.Add(Save(scene, dir, name + "-before.png"));
            if (frame - start == 32) Solve(scene, boards[index]);
            if (frame - start == 60) files.Add(Save(scene, dir, name + "-filling.png"));
            if (frame - start == 140) files.Add(Save(scene, dir, name + "-after.png"));
        };
        host.Run(boards.Count * 160 + 10);
        foreach (var f in files) output.WriteLine(f);
        Assert.All(files, f => Assert.True(File.Exists(f), f));
    }

    private static string Save(PuzzleSceneFixture scene, string dir, string name)
    {
        var file = Path.Combine(dir, name);
        scene.Main.RenderToPng(file, 640, 1136);
        return file;
    }

    // Turns every wrong turnable tile to its answer through the board's own taps (the views retarget).
    private static void Solve(PuzzleSceneFixture scene, Board b)
    {
        var board = scene.Board;
        board.SetAllPieceRotate();
        foreach (var piece in board.AllPieces)
        {
            if (board.IsCleared) break;
            if (piece.PieceType is PieceType.None or PieceType.Warp) continue;
            int code = b.Answer[piece.PositionY, piece.PositionX];
            var options = CellCode.ConvertOptionIds(code);
            if (options.Length == 0) continue;
            var target = (PieceDirection)options[0];
            for (int i = 0; i < 4 && piece.PieceRotateDirection != target && !board.IsCleared; i++)
                scene.Controller.Tap(piece.UniqueId);
        }
    }
}
