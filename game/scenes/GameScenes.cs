using Engine;
using ProjectName.Home;
using ProjectName.InGame;
using ProjectName.Loading;

/// <summary>Registers the game's scenes and the screen templates they load by path.</summary>
public static class GameScenes
{
    public static void Register()
    {
        EngineSprites.RegisterDefaults();
        CommonPopupPrefab.Register();
        SettingPopupPrefab.Register();
        GDPRPopupPrefabs.Register();
        HeartRecoveryPopupPrefab.Register();
        ShopPrefabs.Register();
        SceneManager.Register(GlobalSceneName.Loading, _ => LoadingScenePrefab.Build());
        SceneManager.Register(GlobalSceneName.Home_Simple, _ => SimpleHomeScenePrefab.Build());
        InGameScenes.Register();
        Prototype.PrototypeScenes.Register();
    }
}
