namespace ProjectName.Home;

/// <summary>Enters the simple home scene; <see cref="IsClearStage"/> is true straight after a clear.</summary>
public class SimpleHomeSceneContext : ISceneContext
{
    public SimpleHomeSceneContext(bool isClearStage = false)
    {
        IsClearStage = isClearStage;
    }

    public bool IsClearStage { get; }

    public string SceneName => GlobalSceneName.Home_Simple;
}
