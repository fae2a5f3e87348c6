using R3;
using SampleGameEngine;

namespace LumvexGame;

/// <summary>
/// One stage's play: builds the board, runs the tutorial and the hint items, and moves the state on clear.
/// The scene's view-model calls <see cref="Update"/> every frame and forwards taps and the hint button.
/// </summary>
public sealed class LumvexGameController : IDisposable
{
    private const float VideoHintDelay = 0.5f;

    private readonly PuzzleServices _services;
    private readonly Subject<Unit> _onStageClearUI = new();
    private readonly CompositeDisposable _subscriptions = new();
    private readonly List<float> _pendingHints = new();
    private bool _permanentHintPulse;
    private bool _disposed;

    public LumvexGameModel Model { get; }
    public LightBoard? Board { get; private set; }
    public TutorialModel? Tutorial { get; private set; }

    /// <summary>The hint-item badge: the count shown, 0 when the badge is hidden.</summary>
    public ReactiveProperty<int> HintBadgeCount { get; } = new(0);

    /// <summary>Every lamp is lit (before the clear delay and the Clear state).</summary>
    public Observable<Unit> OnStageClearUI => _onStageClearUI;

    public LumvexGameController(LumvexGameModel model, PuzzleServices services)
    {
        Model = model;
        _services = services;
    }

    /// <summary>
    /// Builds the board and runs its first light pass, then the tutorial and the hint badge. A layout that breaks
    /// the board's limits builds nothing and returns what is wrong (a master-data error); empty on success.
    /// </summary>
    public List<string> Init()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Board is not null) throw new InvalidOperationException("the stage is built already");
        var stage = new StageModel(Model.StageData, Model.AnswerStageData, Model.ConnectDelay, Model.LightSpeed,
            Model.BackgroundId, _services.Parameters);
        if (!LightBoard.TryCreate(stage, _services.Sound, out var board, out var errors)) return errors;

        int tutorialId = _services.Parameters.GetInt("tutorial_piece_id");
        if (Model.StageNumber == 1 && board!.GetLightPieceModel(tutorialId) is null)
        {
            board.Dispose();
            return [$"stage 1: tutorial_piece_id {tutorialId} names no tile that can turn"];
        }

        Board = board!;
        // Subscribed before the first pass, so a board solved from the start is seen.
        Board.OnStageClear.Subscribe(_ => ClearGame()).AddTo(_subscriptions);
        Board.OnStageClearUI.Subscribe(_ => _onStageClearUI.OnNext(Unit.Default)).AddTo(_subscriptions);
        Board.Start();
        TutorialInit(tutorialId);
        HintItemInit();
        return [];
    }

    public void StartGame() => Model.State.ChangeState(StateType.Playing);

    public void ClearGame() => Model.State.ChangeState(StateType.Clear);

    public void FailGame() => Model.State.ChangeState(StateType.Fail);

    /// <summary>A tap on a tile; <paramref name="isRotateAnimation"/>: its view is still turning.</summary>
    public bool Tap(int uniqueId, bool isRotateAnimation = false) => Board?.Tap(uniqueId, isRotateAnimation) ?? false;

    /// <summary>The hint button: spends a hint item, or offers a rewarded video and hints half a second later.</summary>
    public void HintReward()
    {
        if (_disposed || Board is null || Board.IsCleared) return;
        _services.Sound.Play(PuzzleSoundCue.ButtonClick);
        var wallet = _services.Wallet;
        if (wallet.HintItemCount > 0)
        {
            int left = wallet.HintItemCount - 1;
            wallet.SetHintItemCount(left);
            HintBadgeCount.Value = left;
            Board.DoAnswerHint();
            return;
        }
        // The hint arrives whatever the video's outcome.
        _services.RewardVideo.ShowRewardVideoAd(static () => { });
        _pendingHints.Add(VideoHintDelay);
    }

    /// <summary>The free hint key, a developer tool: only while the debug switch is on.</summary>
    public bool KeyboardHint() => _services.IsDebug() && Board is not null && Board.DoAnswerHint();

    /// <summary>Frame step: the play clock, the permanent hint pulse, pending video hints and the board's timers.</summary>
    public void Update(float deltaTime)
    {
        if (_disposed || Board is null) return;
        Model.SetTimer(Model.Timer + deltaTime);
        if (!_permanentHintPulse && Model.Timer > Model.HintAnimTimer)
        {
            _permanentHintPulse = true;
            Board.PlatHintButtonAnim();
        }
        for (int i = _pendingHints.Count - 1; i >= 0; i--)
        {
            _pendingHints[i] -= deltaTime;
            if (_pendingHints[i] > 0f) continue;
            _pendingHints.RemoveAt(i);
            Board.DoAnswerHint();
        }
        Board.Update(deltaTime);
    }

    private void TutorialInit(int tutorialId)
    {
        var board = Board!;
        var tile = board.GetLightPieceModel(tutorialId);
        Tutorial = new TutorialModel(tile, Model.StageNumber, _services.Parameters);
        if (Model.StageNumber == 1 && !board.IsCleared)
        {
            board.SetPieceRotate(tutorialId);
            Tutorial.OnTutorialEnd.Subscribe(_ => board.SetAllPieceRotate()).AddTo(_subscriptions);
        }
        if (Model.StageNumber == 1) board.OnPieceClick.Subscribe(Tutorial.OnPieceTapped).AddTo(_subscriptions);
    }

    private void HintItemInit()
    {
        var wallet = _services.Wallet;
        if (Model.StageNumber == _services.Parameters.GetInt("item_get_stage") && !wallet.IsGetHintItem)
        {
            wallet.GetHintItem();
            wallet.SetHintItemCount(_services.Parameters.GetInt("item_get_index"));
        }
        HintBadgeCount.Value = Math.Max(0, wallet.HintItemCount);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _pendingHints.Clear();
        _subscriptions.Dispose();
        Tutorial?.Dispose();
        Board?.Dispose();
        _onStageClearUI.Dispose();
        HintBadgeCount.Dispose();
    }
}
