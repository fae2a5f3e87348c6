/*
 * Builds a controller for one stage from text rows and runs Init, keeping the fakes and the
 * returned errors for the test to inspect. The wallet is filled before the controller exists,
 * because the hint grant and the badge are settled by the time the constructor returns.
 */
using System.Numerics;
using LumvexGame;

namespace Game.Tests.Puzzle;

/// <summary>One stage's play with fake services.</summary>
internal sealed class GameFixture
{
    public FakeSound Sound { get; } = new();
    public FakeWallet Wallet { get; } = new();
    public FakeRewardVideo Video { get; } = new();
    public bool Debug { get; set; }
    public LumvexGameController Game { get; }
    public List<string> Errors { get; }

    public GameFixture(int stageNumber, string[] rows, string[]? answer = null, PuzzleParameters? parameters = null, int hintItems = 0, bool hintGranted = false)
    {
        Wallet.HintItemCount = hintItems;
        Wallet.IsGetHintItem = hintGranted;
        var p = parameters ?? PuzzleParameters.Empty;
        var grids = new StageGridSource(BoardFixture.Rows(rows), BoardFixture.Rows(answer ?? rows));
        var model = LumvexGameModel.FromMaster(stageNumber, grids, new StageCameraSource(1, 10, -2, 70, 0, 0, 6),
            BoardFixture.ConnectDelay, BoardFixture.LightSpeed, 1, p);
        // The lambda reads Debug when called, so a test may flip it later.
        Game = new LumvexGameController(model, new PuzzleServices(p, Sound, Wallet, Video) { IsDebug = () => Debug });
        Errors = Game.Init();
    }

    /// <summary>
    /// Valid only when Init found no errors; after a bad layout read Game.Board, which is null.
    /// </summary>
    public LightBoard Board => Game.Board!;
}
