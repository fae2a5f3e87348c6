/*
 * Runs one play from entry to exit. InitAsync fills the HUD, builds the puzzle through InitPuzzle,
 * and goes on to base.InitAsync and StartGame if that gave no errors. Bind listens to the puzzle's
 * state and SetEvent to the HUD's buttons; both need _prop to be set. ClearGame, QuitGame and
 * ResetGame book their result on the model first and then leave through Exit, which IsExiting
 * keeps to one run.
 */
using Engine;
using Engine.Reactive;
using Engine.Routines;
using LumvexGame;
using SampleGameEngine;
using ProjectName.Common;
using R3;
using Shared.Database;
using Shared.MVVM;

namespace ProjectName.InGame;

/// <summary>
/// The in-game scene: prepares banner, header, HUD and puzzle, starts the stage, blocks the HUD
/// outside play, runs the clear flow, wires the HUD's buttons, and leaves with an optional interstitial.
/// </summary>
public class InGameSceneVM : SceneVM<InGameSceneModel>
{
    /// <summary>
    /// InGameScenePrefab.Build sets these four when it creates the component; InitAsync uses _ui
    /// and _lumvexGame without a null check.
    /// </summary>
    internal InGameUIVM? _ui;
    internal LumvexGameVM? _lumvexGame;
    internal Camera? _mainCamera;
    internal Camera? _subCamera;

    public InGameSceneModel? Model => _prop;

    internal InGameUIVM? UI => _ui;

    internal LumvexGameVM? Game => _lumvexGame;

    public override async Task InitAsync(InGameSceneModel model)
    {
        var token = DestroyCancellationToken;
        AdService.I.ShowBannerBottom(null);
        KQAudioManager.I?.CrossFadeBGM(model.BGMPath, 0.5f, 0.5f, true);
        var ui = GlobalUI.I;
        ui?.Header?.Init();
        ui?.Header?.SetContentMode(HeaderContentMode.Off);
        ui?.ItemAddEffect?.Init();
        _ui!.Init(model.UI);
        // Before the puzzle's first light pass: a board lit on that pass must still count as cleared.
        _lumvexGame!.OnStageClearUI.Subscribe(_ => model.IsClear = true).AddTo(this);
        var errors = model.LumvexGame is null
            ? new List<string> { "the stage's rows are missing from the master data" }
            : InitPuzzle(model.LumvexGame);
        if (errors.Count > 0)
        {
            // A stage that cannot be built is a master-data fault: say so, rather than loop home and back in.
            _prop = model;
            FaultReport.NonFatal("stage", $"stage {model.StageTotalCount} cannot be played: {string.Join("; ", errors)}");
            ui?.ErrorPanel?.Show((int)GlobalErrorType.DownloadGameMaster, null);
            return;
        }
        StartupTrace.Mark("in-game: puzzle built");
        await base.InitAsync(model);
        // The scene may be destroyed during the await, and starting the stage then would act on a
        // dead board.
        if (token.IsCancellationRequested) return;
        await StartGame();
    }

    /// <summary>
    /// An empty list means success. On errors it returns before the board area and hint button are
    /// set, and InitAsync then stops short of StartGame.
    /// </summary>
    private List<string> InitPuzzle(LumvexGameModel game)
    {
        _lumvexGame!.SetCameras(_mainCamera, _subCamera);
        var services = new PuzzleServices(MasterPuzzleParameters.Instance, ScenePuzzleHooks.Instance, WalletHintItems.Instance, ScenePuzzleHooks.Instance)
        {
            IsDebug = static () => DeveloperSettings.IsOn,
            Haptics = ScenePuzzleHooks.Instance,
        };
        var errors = _lumvexGame.Init(game, services, SkinResource.EquippedBoardSkin());
        if (errors.Count != 0) return errors;
        _lumvexGame.SetBoardArea(_ui is null ? null : _ui.BoardArea);
        // The board pulses the HUD's hint button while the player idles.
        _lumvexGame.Stage?.View?.SetHintButton(_ui?._hintBtn?.node);
        return errors;
    }

    protected override void Bind()
    {
        var model = _prop!;
        // LumvexGame is not null here, because InitAsync stops before base.InitAsync when the
        // model has no puzzle.
        var state = model.LumvexGame!.State.CurrentState;
        // The current state arrives on subscribing, so the HUD is blocked at once if play has not
        // begun.
        state.Subscribe(s => _ui!.SetInputBlock(s != StateType.Playing)).AddTo(this);
        // Take(1) matters because ClearGame stores the next stage and grows the streak; a second
        // run would count the clear twice.
        state.Where(s => s == StateType.Clear).Take(1).Subscribe(_ => ClearGame().Forget(this)).AddTo(this);
        state.Where(s => s == StateType.Fail).Take(1).Subscribe(_ => FailGame().Forget(this)).AddTo(this);
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        var model = _prop!;
        var ui = _ui!;
        ui.OnClickHome?.Subscribe(_ => ui.ShowConfirmPopup(QuitGame, null)).AddTo(this);
        ui.OnClickReset?.Where(_ => !model.IsClear).Subscribe(_ => ui.ShowConfirmPopup(ResetGame, null)).AddTo(this);
        ui.OnClickSetting?.SubscribeAsBtn(_ => ui.ShowSettingPopup(QuitGame)).AddTo(this);
        ui.OnClickHint?.Subscribe(_ =>
        {
            if (!ui.IsHintBtnActive) return;
            ui.SetHintBtnTimer(0);
            model.Analytics.SendReward();
            model.Analytics.SendRewardHint();
            _lumvexGame!.HintReward();
        }).AddTo(this);
        ui.OnUseBooster.Subscribe(UseBooster).AddTo(this);
    }

    public async Task StartGame()
    {
        // Awaited so that the puzzle starts only when the effect is over.
        await _ui!.PlayStartEffect();
        _lumvexGame!.StartGame();
        StartupTrace.Mark("in-game: stage playable");
    }

    public async Task ClearGame()
    {
        var model = _prop!;
        _ui!.TopAreaActive(false);
        _ui.FooterAreaActive(false);
        // Booked before the popups are awaited, so closing the app during them does not lose a
        // saved clear. The count read next is therefore the one after booking.
        var data = model.ClearGame();
        int count = NormalStageService.I.TotalCount;
        await ReviewService.I.ShowReviewPopup(count);
        await _ui.ShowClearPopup(data);
        // The choice rests on the stage just played, not on the new count: with a threshold of 10,
        // clearing 9 leads to the next stage and clearing 10 leads home.
        ISceneContext next = model.IsGoHomeOnClear ? model.GetHomeSceneContext(true) : model.GetNextInGameSceneContext();
        Exit(next, model.IsShowAdsOnClear, InterType.Clear);
    }

    public async Task FailGame()
    {
        var model = _prop!;
        // Price and affordability are read once here; ReviveByCoin checks the wallet again when it
        // is called.
        var fail = model.FailGame();
        await _ui!.ShowGameOverPopup(fail, model.ReviveByCoin,
            () => AdService.I.ShowRewardVideoAd(model.ReviveGame, null, model.Analytics.SendRewardVideoAdByRevive),
            ResetGame, QuitGame);
    }

    /// <summary>Once per scene: a second tap during the fade would count the quit twice.</summary>
    public void QuitGame()
    {
        if (IsExiting) return;
        var model = _prop!;
        model.QuitGame();
        Exit(model.GetHomeSceneContext(false), model.IsShowAdsOnExit, InterType.Exit);
    }

    /// <summary>
    /// The guard stands before the booking, because the one in Exit would come too late to stop a
    /// second streak reset and reset event.
    /// </summary>
    public void ResetGame()
    {
        if (IsExiting) return;
        var model = _prop!;
        model.ResetGame();
        Exit(model.GetResetContext(), model.IsShowAdsOnReset, InterType.Reset);
    }

    /// <summary>Leaves once: a second quit, reset or clear while the first exit runs does nothing.</summary>
    public void Exit(ISceneContext context, bool isShowInterAd, InterType interType)
    {
        if (IsExiting) return;
        var analytics = _prop!.Analytics;
        if (isShowInterAd)
        {
            AdService.I.ShowFullScreenAd(() =>
            {
                // For InterType.Exit the callback sends nothing, so SendInter is that ad's one
                // event here.
                if (interType == InterType.Reset) analytics.SendInterByReset();
                else if (interType == InterType.Clear) analytics.SendInterByClear();
            });
            analytics.SendInter();
        }
        // Follows the ad request without awaiting its callback.
        Exit(context);
    }

    public void UseBooster(BoosterType type) { _ = type; }
}
