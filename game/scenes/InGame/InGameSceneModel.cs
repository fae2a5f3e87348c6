using KQ.DailyMission;
using LumvexGame;
using SampleGameEngine;
using ProjectName.Common;
using ProjectName.Home;
using Shared.Database;
using Shared.MVVM;

namespace ProjectName.InGame;

/// <summary>
/// One play of one stage: its order and stage rows, this play's rules (hard, home after the clear,
/// interstitials), the puzzle model with its grids and camera, the HUD model and the event sender; and
/// the bookkeeping of a clear, a quit and a reset.
/// </summary>
public class InGameSceneModel : SceneModel
{
    private readonly StageNormalDTO? _stageDto;
    private readonly StageNormalOrderDTO _orderDto;
    private readonly InGameSceneContext? _context;

    public InGameSceneModel()
    {
        _context = SceneRouter.GetContext<InGameSceneContext>();
        var stages = NormalStageService.I;
        (_orderDto, _stageDto) = stages.GetStageByTotalCount(StageTotalCount);
        IsHardLevel = stages.IsHardLevel(_orderDto);
        IsGoHomeOnClear = StageTotalCount >= ParameterService.I.GetInt("ingame_to_home_stage_level");
        ReviveCoinCount = ParameterService.I.GetInt("ingame_game_over_revive_cost_coin");
        UI = new InGameUIModel(StageTotalCount, StageType, IsHardLevel);
        DailyMission = new DailyMissionModel();
        Analytics = new InGameAnalyticsModel(StageTotalCount);
        LumvexGame = BuildPuzzle(stages);
        IsClear = false;
        Analytics.SendStart();
    }

    public bool IsHardLevel { get; }

    public bool IsGoHomeOnClear { get; }

    public int ReviveCoinCount { get; }

    public InGameUIModel UI { get; }

    /// <summary>Null when the master lacks the stage, content or camera rows of this stage.</summary>
    public LumvexGameModel? LumvexGame { get; }

    public DailyMissionModel DailyMission { get; }

    public InGameAnalyticsModel Analytics { get; }

    public bool IsClear { get; set; }

    public StageType StageType => _context?.StageType ?? StageType.Normal;

    public int StageTotalCount => _context?.StageTotalCount ?? 0;

    public bool IsShowAdsOnClear => _orderDto.IsShowAdsOnClear == 1;

    public bool IsShowAdsOnExit => _orderDto.IsShowAdsOnExit == 1;

    public bool IsShowAdsOnReset => _orderDto.IsShowAdsOnReset == 1;

    public bool CanReviveByCoin => WalletService.I.Coin.CurrentValue >= ReviveCoinCount;

    // A stage whose rows are missing from the master has no board; the scene then leaves for home.
    private LumvexGameModel? BuildPuzzle(NormalStageService stages)
    {
        if (_stageDto is null) return null;
        var content = stages.GetStageContents(_stageDto.ContentId);
        var answer = stages.GetHintStageContents(_stageDto.ContentId);
        var camera = stages.FetchCameraData(_stageDto.ContentId);
        if (content.Length == 0 || answer.Length == 0 || camera is null) return null;
        var grids = new StageGridSource(content.Select(StageRows.Of).ToArray(), answer.Select(StageRows.Of).ToArray());
        var cameraSource = new StageCameraSource(camera.PositionX, camera.PositionY, camera.PositionZ,
            camera.RotationX, camera.RotationY, camera.RotationZ, camera.CameraSize);
        return LumvexGameModel.FromMaster(_orderDto.OrderId, grids, cameraSource, _stageDto.PieceLightDelay,
            _stageDto.PieceLightSpeed, _orderDto.CameraBackground, MasterPuzzleParameters.Instance);
    }

    /// <summary>Books the clear: the next stage is stored before anything is shown, the streak grows, the events go out.</summary>
    public InGameClearData ClearGame()
    {
        // The next stage and the streak are one fact: a crash between them must not leave one without the other.
        if (!DBModel.Player.SaveTogether(() =>
            {
                NormalStageService.I.AddTotalCount();
                UI.WinStreak.AddCount();
            }))
            UI.WinStreak.Refresh();
        var data = new InGameClearData(_orderDto.ClearCoinCount, ParameterService.I.GetParam("ingame_clear_reward_bonus_rate"),
            ItemService.I.GetItemDatas(_orderDto.ClearRewardId));
        Analytics.SendClear();
        return data;
    }

    public InGameFailData FailGame()
    {
        Analytics.SendFail();
        return new InGameFailData(ReviveCoinCount, CanReviveByCoin, ParameterService.I.GetInt("ingame_game_over_revive_move_count"));
    }

    public void QuitGame()
    {
        UI.WinStreak.ResetCount(StageTotalCount);
        Analytics.SendQuit();
    }

    public void ResetGame()
    {
        UI.WinStreak.ResetCount(StageTotalCount);
        Analytics.SendReset();
    }

    public void ReviveGame()
    {
        if (LumvexGame is null || LumvexGame.State.CurrentState.CurrentValue != StateType.Fail) return;
        LumvexGame.State.Revive();
        Analytics.SendRevive();
    }

    public void ReviveByCoin()
    {
        if (!CanReviveByCoin || LumvexGame is null || LumvexGame.State.CurrentState.CurrentValue != StateType.Fail) return;
        WalletService.I.RemoveCoin(ReviveCoinCount);
        ReviveGame();
        Analytics.SendReviveByCoin();
    }

    public int ReceiveClearReward(bool isBonus)
    {
        int n = isBonus ? (int)MathF.Floor(ParameterService.I.GetParam("ingame_clear_reward_bonus_rate") * 10) : 10;
        ItemService.I.Recive(ItemType.Coin, 0, n);
        return n;
    }

    public void ReceiveRewards(ItemData[] items) => ItemService.I.Recive(items);

    public InGameSceneContext? GetCurrentInGameSceneContext() => _context;

    /// <summary>
    /// The stage the stored count names: after a clear whose save failed that is this stage again, so the screen
    /// never runs ahead of what a restart would find.
    /// </summary>
    public InGameSceneContext GetNextInGameSceneContext() => new(StageType.Normal, NormalStageService.I.TotalCount);

    /// <summary>The full home when "is_home_outgame" is on and the build has that scene, else the simple home.</summary>
    public ISceneContext GetHomeSceneContext(bool isClear) =>
        ParameterService.I.GetBool("is_home_outgame") && Engine.SceneManager.IsRegistered(GlobalSceneName.Home_OutGame)
            ? new HomeSceneContext(isClear)
            : new SimpleHomeSceneContext();

    /// <summary>The context this play was entered with, for a reset (a fresh one when there was none).</summary>
    public InGameSceneContext GetResetContext() => _context ?? new InGameSceneContext(StageType.Normal, StageTotalCount);

    public void SetIsClear(bool isClear) => IsClear = isClear;

    public void SendInter() => Analytics.SendInter();
    public void SendReset() => Analytics.SendInterByReset();
    public void SendClear() => Analytics.SendInterByClear();
    public void SendReward() => Analytics.SendReward();
    public void SendRewardHint() => Analytics.SendRewardHint();

    public override void Dispose()
    {
        UI.Dispose();
        LumvexGame?.Dispose();
        DailyMission.Dispose();
        base.Dispose();
    }
}
