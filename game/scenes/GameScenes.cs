/*
 * Fills the engine's registries at start-up, so that later code can load popups by path and scenes
 * by name. Scenes are handed over as builder functions rather than as finished node trees.
 */
using Engine;
using ProjectName.Home;
using ProjectName.InGame;
using ProjectName.Loading;

/// <summary>Registers the game's scenes and the screen templates they load by path.</summary>
public static class GameScenes
{
    public static void Register()
    {
        // Sprites are registered ahead of the templates and scenes that draw with them.
        EngineSprites.RegisterDefaults();
        LumvexGame.SkinLooks.Register();
        CommonPopupPrefab.Register();
        SettingPopupPrefab.Register();
        GDPRPopupPrefabs.Register();
        HeartRecoveryPopupPrefab.Register();
        ShopPrefabs.Register();
        KQ.LoginBonus.LoginBonusPopupPrefab.Register();
        DebugMenu.DebugMenuPrefabs.Register();
        SceneManager.Register(GlobalSceneName.Loading, _ => LoadingScenePrefab.Build());
        SceneManager.Register(GlobalSceneName.Home_Simple, _ => SimpleHomeScenePrefab.Build());
        HomeScenePrefab.Register();
        InGameScenes.Register();
        UISample.SampleScenes.Register();
        Prototype.PrototypeScenes.Register();
    }
}
