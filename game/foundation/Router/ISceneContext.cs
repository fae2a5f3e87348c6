/// <summary>What the router hands to the next scene: the scene to load and what it needs.</summary>
public interface ISceneContext
{
    string SceneName { get; }
}
