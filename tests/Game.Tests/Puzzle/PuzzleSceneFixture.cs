/*
 * Builds a playable stage under a single root node and keeps handles to its cameras, view-model,
 * fake sound and reported errors. The constructor does all the wiring: cameras first, then the
 * view-model, then a model made from the two grids and the camera row, which Init receives with
 * the fake services. Tests get their grids and camera from MasterStage, or pair their own grids
 * with CameraFor, and afterwards drive the stage through Controller, Board or WindowPointOf.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using LumvexGame;

namespace Game.Tests.Puzzle;

/// <summary>
/// A stage on screen: the main and sub cameras and the game view-model, built from grids or master rows.
/// Disposing it fails the test if game code threw while it was up (the engine only reports such exceptions).
/// </summary>
internal sealed class PuzzleSceneFixture : IDisposable
{
    /// <summary>
    /// Shared by all scenes. The tutorial tile id of 4 is the tile that the stage 1 tests look up
    /// and click, so the two must change together.
    /// </summary>
    public static readonly PuzzleParameters Parameters = BoardFixture.Params(
        ("piece_rotate_speed", 0.15f), ("tutorial_piece_id", 4), ("piece_tap_se", 1), ("lightup_se", 1),
        ("discharge_se", 1), ("hint_fixed_se", 1), ("hint_anim_time", 60), ("hint_anim_piece_cooltime", 15));

    public FakeSound Sound { get; } = new();
    public Camera Main { get; }
    public Camera Sub { get; }
    public LumvexGameVM Game { get; }
    public Node Root { get; }
    public List<string> Errors { get; }
    public ExceptionWatch Exceptions { get; } = new();

    public PuzzleSceneFixture(int stageNumber, int[,] play, int[,] answer, StageCameraSource camera, int background = 1)
    {
        Root = new Node("Puzzle");
        var mainNode = new Node("Main Camera", Root) { tag = "MainCamera" };
        Main = mainNode.AddComponent<Camera>();
        Main.backgroundColor = PiecePalette.Board;
        var subNode = new Node("Sub Camera", Root);
        Sub = subNode.AddComponent<Camera>();
        Sub.depth = 1;
        Sub.clearFlags = CameraClearFlags.Depth;
        Sub.cullingMask = 0;
        Game = new Node("Game", Root).AddComponent<LumvexGameVM>();
        Game.SetCameras(Main, Sub);
        var (position, rotation) = LumvexGameStageService.GetCameraData(camera);
        var model = new LumvexGameModel(stageNumber, play, answer, position, rotation, camera.CameraSize,
            BoardFixture.ConnectDelay, BoardFixture.LightSpeed, background, Parameters);
        // Init returns its problems as a list; it is kept so that a test can assert it is empty
        // before going on.
        Errors = Game.Init(model, new PuzzleServices(Parameters, Sound, new FakeWallet(), new FakeRewardVideo()));
    }

    public void Dispose()
    {
        // The watch is disposed before the assertion, so it is released even when the assertion
        // throws. Root is left alone here: a caller that shows several stages in a row destroys it
        // itself.
        Exceptions.Dispose();
        Exceptions.AssertNoneUnexpected();
    }

    public LumvexGameController Controller => Game.Controller!;
    public LightBoard Board => Controller.Board!;

    /// <summary>Straight down from height 10 over the board's centre, sized to fit a portrait screen.</summary>
    public static StageCameraSource CameraFor(int columns, int rows)
    {
        // The larger of two half-heights wins, so the board fits both ways. For 3 columns and 1
        // row the width needs (1.5 + 0.6) / 0.563 = 3.73 and the depth 0.525 + 1.5 = 2.03, so the
        // size is 3.73.
        float size = MathF.Max((columns / 2f + 0.6f) / (640f / 1136f), 1.05f * rows / 2f + 1.5f);
        return new StageCameraSource((columns - 1) / 2f, 10f, 1.05f * (rows - 1) / 2f, 90f, 0f, 0f, size);
    }

    /// <summary>The master's stage of an order row: play and answer grids and its camera row.</summary>
    public static (int[,] play, int[,] answer, StageCameraSource camera) MasterStage(int contentId, int cameraId)
    {
        var dir = MasterDir();
        var grids = new StageGridSource(Rows(Path.Combine(dir, "stage_content.json"), contentId), Rows(Path.Combine(dir, "hint_stage_content.json"), contentId));
        using var cam = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "stage_camera.json")));
        // The first two array entries are not data rows and are skipped. Cell 1 holds the id, and
        // First throws when no row has it.
        var row = cam.RootElement.EnumerateArray().Skip(2).First(r => r[1].GetInt32() == cameraId);
        var c = new StageCameraSource(row[2].GetSingle(), row[3].GetSingle(), row[4].GetSingle(), row[5].GetSingle(), row[6].GetSingle(), row[7].GetSingle(), row[8].GetSingle());
        return (grids.StageGrid(), grids.AnswerGrid(), c);
    }

    private static IReadOnlyList<IReadOnlyList<int>> Rows(string file, int contentId)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // Drops the two leading entries of the file, then the two leading cells of each matching
        // row. ToArray copies the numbers out before the document is disposed; an unknown id gives
        // an empty list.
        return doc.RootElement.EnumerateArray().Skip(2)
            .Where(r => r[1].GetInt32() == contentId)
            .Select(r => (IReadOnlyList<int>)r.EnumerateArray().Skip(2).Select(v => v.GetInt32()).ToArray())
            .ToArray();
    }

    private static string MasterDir()
    {
        // Climbs from the test binaries' folder to the first ancestor holding master/game, so the
        // tests do not depend on the working directory. Running out of parents throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "master", "game"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("master/game"), "master", "game");
    }

    /// <summary>The window pixel (y down) where the main camera shows a tile's centre.</summary>
    public Vector2 WindowPointOf(LightPieceModel piece)
    {
        var world = LightBoard.TilePosition(piece.PositionX, piece.PositionY) + new Vector3(0, 0.25f, 0);
        var screen = Main.WorldToScreenPoint(world);
        // Screen points have y up while the mouse input counts y down, hence the flip.
        return new Vector2(screen.X, Main.pixelHeight - screen.Y);
    }
}
