using ProjectName.Common;

namespace ProjectName.InGame;

/// <summary>Enters the in-game scene for one stage; <see cref="StageTotalCount"/> is 1 for the first stage.</summary>
public class InGameSceneContext : ISceneContext
{
    public InGameSceneContext(StageType stageType, int stageTotalCount)
    {
        StageType = stageType;
        StageTotalCount = stageTotalCount;
    }

    public StageType StageType { get; }

    public int StageTotalCount { get; }

    public string SceneName => GlobalSceneName.InGame;
}
