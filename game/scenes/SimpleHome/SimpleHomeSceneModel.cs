using ProjectName.Common;
using ProjectName.InGame;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>The simple home's one fact, read when the scene starts: the number of the next normal stage.</summary>
public class SimpleHomeSceneModel : SceneModel
{
    public SimpleHomeSceneModel()
    {
        NormalStageTotalCount = StageBridge.TotalCount;
    }

    public int NormalStageTotalCount { get; }

    public InGameSceneContext GetInGameSceneContext() => new(StageType.Normal, NormalStageTotalCount);
}
