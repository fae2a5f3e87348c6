namespace ProjectName.Home;

/// <summary>Enters the full home scene; <see cref="IsClearStage"/> is true straight after a clear.</summary>
public class HomeSceneContext : ISceneContext
{
    public HomeSceneContext(bool isClearStage)
    {
        IsClearStage = isClearStage;
    }

    public bool IsClearStage { get; }

    public string SceneName => GlobalSceneName.Home_OutGame;
}
