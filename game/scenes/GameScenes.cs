using Engine;
using ProjectName.Loading;

/// <summary>Registers the game's scenes and the screen templates they load by path.</summary>
public static class GameScenes
{
    public static void Register()
    {
        EngineSprites.RegisterDefaults();
        CommonPopupPrefab.Register();
        SceneManager.Register(GlobalSceneName.Loading, _ => LoadingScenePrefab.Build());
    }
}
