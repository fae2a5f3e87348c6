using Engine;

namespace Prototype;

/// <summary>Registers the scene that hosts the prototype; nothing of the game loads it on its own.</summary>
public static class PrototypeScenes
{
    public const string Name = "Prototype";

    public static void Register() => SceneManager.Register(Name, _ => PrototypeScenePrefab.Build());
}
