using KQ.LoginBonus;
using KQ.StageProgress;
using ProjectName.Common;
using ProjectName.InGame;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>The simple home's facts, read when the scene starts: the next stage, the road around it and today's login bonus.</summary>
public class SimpleHomeSceneModel : SceneModel
{
    public SimpleHomeSceneModel()
    {
        NormalStageTotalCount = StageBridge.TotalCount;
        bool isClear = SceneRouter.GetContext<SimpleHomeSceneContext>()?.IsClearStage ?? false;
        StageProgress = new StageProgressModel(NormalStageTotalCount, isClear, StageProgressModel.InfoFromStageOrder);
        LoginBonus = new LoginBonusModel();
    }

    public int NormalStageTotalCount { get; }

    public StageProgressModel StageProgress { get; }

    public LoginBonusModel LoginBonus { get; }

    public InGameSceneContext GetInGameSceneContext() => new(StageType.Normal, NormalStageTotalCount);
}
