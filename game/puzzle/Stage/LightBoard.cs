using System.Numerics;
using R3;

namespace LumvexGame;

/// <summary>
/// The board of one stage: its tiles, the light pass with the clear test, the player's move and the hints.
/// Synchronous: the scene calls <see cref="Update"/> every frame for the clear timer and the hint pulse, and
/// binds views to the streams.
/// </summary>
public sealed partial class LightBoard : IDisposable
{
    public const float TileSpacingY = 1.05f;

    private readonly LightPieceModel?[,] _pieces;
    private readonly LightPieceModel[] _byId;
    private readonly List<LightPieceModel> _batteries = new();
    private readonly List<LightPieceModel> _lightPieces = new();
    private readonly IPuzzleSound? _sound;

    // uniqueIdList and _lightUniqueIdList as flags by id: same answers as list scans, linear pass.
    private readonly bool[] _visited;
    private readonly bool[] _lightCounted;
    private readonly List<SparkPoint> _sparks = new();

    private readonly Subject<Unit> _onStageClearUI = new();
    private readonly Subject<Unit> _onStageClear = new();
    private readonly Subject<Unit> _onClearFirework = new();
    private readonly Subject<int> _onPieceClick = new();
    private readonly Subject<PieceTurn> _onPieceTurned = new();
    private readonly Subject<Unit> _onLightUpdated = new();
    private readonly Subject<bool> _onHintPulse = new();

    private int _lightCount;
    private int _currentLightCount;
    private float _clearDelayTime;
    private float _lastMoveTime;
    private int _hintCount = 2;
    private int _currentHintCount;
    private bool _clearTimerRunning;
    private float _clearTimerLeft;
    private bool _disposed;

    public StageModel Model { get; }
    public int StageSizeX { get; }
    public int StageSizeY { get; }

    /// <summary>Tiles by [row, column]; null where a cell's kind makes no tile.</summary>
    public LightPieceModel?[,] Pieces => _pieces;

    /// <summary>Every tile in id order (row-major from the bottom-left), floor tiles included.</summary>
    public IReadOnlyList<LightPieceModel> AllPieces => _byId;

    /// <summary>The lamps in build order.</summary>
    public IReadOnlyList<LightPieceModel> LightPieces => _lightPieces;

    public int LightCount => _lightCount;
    public int CurrentLightCount => _currentLightCount;
    public float ClearDelayTime => _clearDelayTime;
    public int HintPieceCount => _hintCount;

    /// <summary>Every lamp was lit: tiles are locked and hints are refused from then on.</summary>
    public bool IsCleared { get; private set; }

    /// <summary>Spark points of the last pass, in the order found (may repeat; the view drops repeats).</summary>
    public IReadOnlyList<SparkPoint> Sparks => _sparks;

    /// <summary>Every lamp is lit (fires inside the pass that lit the last one).</summary>
    public Observable<Unit> OnStageClearUI => _onStageClearUI;

    /// <summary>The clear delay ran out: the clear is final.</summary>
    public Observable<Unit> OnStageClear => _onStageClear;

    /// <summary>Just before <see cref="OnStageClear"/>: time for the fireworks.</summary>
    public Observable<Unit> OnClearFirework => _onClearFirework;

    /// <summary>Every tap on a tile that is not a floor tile, turnable or not.</summary>
    public Observable<int> OnPieceClick => _onPieceClick;

    public Observable<PieceTurn> OnPieceTurned => _onPieceTurned;

    /// <summary>A move's or a hint's light pass finished: animate the tiles and show <see cref="Sparks"/>.</summary>
    public Observable<Unit> OnLightUpdated => _onLightUpdated;

    /// <summary>Hint button pulse: true starts it, false stops it.</summary>
    public Observable<bool> OnHintPulse => _onHintPulse;

    private LightBoard(StageModel model, IPuzzleSound? sound)
    {
        Model = model;
        _sound = sound;
        StageSizeX = model.StageSizeX;
        StageSizeY = model.StageSizeY;
        _pieces = new LightPieceModel?[StageSizeY, StageSizeX];
        var all = new List<LightPieceModel>(StageSizeX * StageSizeY);
        CreateStage(all);
        _byId = all.ToArray();
        _visited = new bool[_byId.Length];
        _lightCounted = new bool[_byId.Length];
    }

    /// <summary>
    /// Checks the layouts and builds the board (no light pass yet: subscribe, then call <see cref="Start"/>).
    /// A layout that breaks the limits gives no board and the list of what is wrong.
    /// </summary>
    public static bool TryCreate(StageModel model, IPuzzleSound? sound, out LightBoard? board, out List<string> errors)
    {
        errors = StageLayoutCheck.CheckGrids(model.StageContentData, model.AnswerStageData);
        board = errors.Count == 0 ? new LightBoard(model, sound) : null;
        return board is not null;
    }

    /// <summary>Builds a board or throws <see cref="StageLayoutException"/>; for tools and tests.</summary>
    public static LightBoard Create(StageModel model, IPuzzleSound? sound = null) =>
        TryCreate(model, sound, out var board, out var errors) ? board! : throw new StageLayoutException(errors);

    /// <summary>The hint size and the first light pass (which may already clear the board).</summary>
    public void Start()
    {
        HintCount();
        StageUpdateConnect();
    }

    /// <summary>Board-space position of a tile's centre.</summary>
    public static Vector3 TilePosition(int x, int y) => new(x, 0f, y * TileSpacingY);

    /// <summary>The tile with this id, or null for an unknown id or a floor tile.</summary>
    public LightPieceModel? GetLightPieceModel(int uniqueId)
    {
        if ((uint)uniqueId >= (uint)_byId.Length) return null;
        var piece = _byId[uniqueId];
        return piece.PieceType == PieceType.None ? null : piece;
    }

    /// <summary>Makes the tile with this id the only turnable tile.</summary>
    public void SetPieceRotate(int uniqueId)
    {
        foreach (var piece in _byId) piece.SetRotate(piece.UniqueId == uniqueId);
    }

    public void SetAllPieceRotate()
    {
        foreach (var piece in _byId) piece.SetRotate(true);
    }

    /// <summary>Frame step: the stale-delay clock, the idle hint pulse and the clear timer.</summary>
    public void Update(float deltaTime)
    {
        if (_disposed) return;
        _lastMoveTime += deltaTime;
        if (!Model.IsTimeOver)
        {
            Model.SetHintTimer(Model.HintTimer + deltaTime);
            if (!Model.IsHintAnim && Model.HintTimer > Model.HintAnimPieceCoolTime)
            {
                _onHintPulse.OnNext(true);
                Model.IsHintAnim = true;
            }
        }
        if (_clearTimerRunning)
        {
            _clearTimerLeft -= deltaTime;
            if (_clearTimerLeft <= 0f)
            {
                _clearTimerRunning = false;
                _onClearFirework.OnNext(Unit.Default);
                _onStageClear.OnNext(Unit.Default);
            }
        }
    }

    /// <summary>Ends the board: a pending clear timer never fires.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _clearTimerRunning = false;
        _onStageClearUI.Dispose();
        _onStageClear.Dispose();
        _onClearFirework.Dispose();
        _onPieceClick.Dispose();
        _onPieceTurned.Dispose();
        _onLightUpdated.Dispose();
        _onHintPulse.Dispose();
    }
}
