using ProjectName.Common;
using ProjectName.InGame;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>The simple home's one fact: the number of the player's next stage, read when the scene starts.</summary>
public class SimpleHomeSceneModel : SceneModel
{
    public SimpleHomeSceneModel()
    {
        NormalStageTotalCount = StageBridge.TotalCount;
    }

    public int NormalStageTotalCount { get; }

    public InGameSceneContext GetInGameSceneContext() => new(StageType.Normal, NormalStageTotalCount);
}
