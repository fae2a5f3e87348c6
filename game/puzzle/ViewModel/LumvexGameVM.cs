using Engine;
using R3;
using SampleGameEngine;

namespace LumvexGame;

/// <summary>
/// One stage's play on screen: runs the game controller, builds the board views, sets the cameras from the
/// stage's camera row, and shows the tutorial and the hint badge. The scene calls <see cref="Init"/> once.
/// </summary>
public sealed class LumvexGameVM : Component
{
    internal StageVM? _stageVM;
    internal TutorialVM? _tutorialVM;
    internal LumvexGameView? _view;
    internal Camera? _mainCamera;
    internal Camera? _subCamera;
    private readonly Subject<Unit> _onStageClearUI = new();
    private readonly Subject<Unit> _onCameraFitted = new();
    private readonly CompositeDisposable _subscriptions = new();
    private Func<Rect>? _boardArea;
    private Bounds _boardBounds;
    private bool _hasBoard;
    private (Rect? Area, int Width, int Height)? _fittedTo;
    private (int Width, int Height) _canvasesLaidOutAt;

    public LumvexGameController? Controller { get; private set; }

    public StageVM? Stage => _stageVM;

    public TutorialVM? Tutorial => _tutorialVM;

    public Observable<Unit> OnStageClearUI => _onStageClearUI;

    /// <summary>
    /// Fires each time the main camera is set or fitted again (the stage's camera row, a new board area, a
    /// new screen size): what is drawn on the screen over a tile places itself again from the tile's world
    /// position, because the same world point now lands on another pixel.
    /// </summary>
    public Observable<Unit> OnCameraFitted => _onCameraFitted;

    public void SetCameras(Camera? mainCamera, Camera? subCamera)
    {
        _mainCamera = mainCamera;
        _subCamera = subCamera;
    }

    /// <summary>The looks the board is drawn in.</summary>
    public BoardSkin Skin { get; private set; } = BoardSkin.Default;

    /// <summary>Builds the stage; a layout that breaks the board's limits builds nothing and returns what is wrong.</summary>
    public List<string> Init(LumvexGameModel model, PuzzleServices services, BoardSkin? skin = null)
    {
        Skin = skin ?? BoardSkin.Default;
        var controller = new LumvexGameController(model, services);
        controller.OnStageClearUI.Subscribe(_ => _onStageClearUI.OnNext(Unit.Default)).AddTo(_subscriptions);
        var errors = controller.Init();
        if (errors.Count > 0) { controller.Dispose(); return errors; }
        Controller = controller;
        var board = controller.Board!;

        var boardRoot = new Node("Stage", node);
        var materials = Skin.Piece.Materials;
        StageViewBuilder.Build(boardRoot, board.StageSizeX, board.StageSizeY, materials, Skin.Background);
        var frame = StageViewBuilder.FrameBounds(board.StageSizeX, board.StageSizeY, Skin.Background);
        _boardBounds = new Bounds(boardRoot.transform.position + frame.center, frame.size);
        _hasBoard = true;
        _stageVM = boardRoot.AddComponent<StageVM>();
        var builder = new PieceViewBuilder(materials, services.Parameters, services.Sound, services.Haptics);
        _stageVM.Init(board, builder, (id, turning) => controller.Tap(id, turning));

        SetCamera();

        _view ??= node.GetComponent<LumvexGameView>() ?? node.AddComponent<LumvexGameView>();
        controller.HintBadgeCount.Subscribe(count =>
        {
            if (count > 0) { _view.ShowHintPop(); _view.SetHintCount(count); }
            else _view.HideHintPop();
        }).AddTo(_subscriptions);

        if (controller.Tutorial is { } tutorial)
        {
            _tutorialVM = new Node("Tutorial", node).AddComponent<TutorialVM>();
            _tutorialVM.Init(tutorial, services.Sound, _onCameraFitted);
        }
        return errors;
    }

    public void SetCamera()
    {
        if (_mainCamera is null || _subCamera is null || Controller is null) return;
        var m = Controller.Model;
        _mainCamera.orthographicSize = m.CameraSize;
        _mainCamera.backgroundColor = Skin.Background.Sky;
        _mainCamera.transform.position = m.CameraPosition;
        _mainCamera.transform.rotation = MathUtil.Euler(m.CameraRotation);
        _subCamera.orthographicSize = m.CameraSize;
        _fittedTo = null;
        FitBoard();
    }

    /// <summary>
    /// The part of the screen (pixels, y up) the board must stay inside, asked again each frame so a
    /// resized window refits it; without one the stage's camera row stands as it is.
    /// </summary>
    public void SetBoardArea(Func<Rect>? area)
    {
        _boardArea = area;
        _fittedTo = null;
        FitBoard();
    }

    private void FitBoard()
    {
        if (!_hasBoard || _mainCamera is null) return;
        int width = _mainCamera.pixelWidth, height = _mainCamera.pixelHeight;
        // A new screen size (the first one included) reaches the canvases only in this frame's layout, after
        // LateUpdate: bring them to it now, so the bars are measured and the overlays placed at the size this
        // frame is drawn at.
        if (_canvasesLaidOutAt != (width, height))
        {
            _canvasesLaidOutAt = (width, height);
            Canvas.ForceUpdateCanvases();
        }
        Rect? area = _boardArea?.Invoke();
        var key = (area, width, height);
        if (_fittedTo == key) return;
        _fittedTo = key;
        if (area is { } fitTo)
        {
            var (size, position) = BoardCameraFit.Fit(_mainCamera, _boardBounds, fitTo);
            _mainCamera.orthographicSize = size;
            _mainCamera.transform.position = position;
            if (_subCamera is not null) _subCamera.orthographicSize = size;
        }
        _onCameraFitted.OnNext(Unit.Default);
    }

    protected override void LateUpdate() => FitBoard();

    public void StartGame() => Controller?.StartGame();

    public void ClearGame() => Controller?.ClearGame();

    public void FailGame() => Controller?.FailGame();

    public void HintReward() => Controller?.HintReward();

    public StateType State => Controller?.Model.State.CurrentState.CurrentValue ?? StateType.NotStarted;

    protected override void Update()
    {
        if (Controller is null) return;
        if (Input.GetKeyDown(KeyCode.A)) Controller.KeyboardHint();
        Controller.Update(Time.deltaTime);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        Controller?.Dispose();
        _onStageClearUI.Dispose();
        _onCameraFitted.Dispose();
    }
}
