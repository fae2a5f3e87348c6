namespace ProjectName.Home;

/// <summary>Enters the simple home scene.</summary>
public class SimpleHomeSceneContext : ISceneContext
{
    public string SceneName => GlobalSceneName.Home_Simple;
}
