/*
 * Gives the scene manager a factory that builds the in-game scene when invoked, then has each of
 * the scene's popup prefabs register itself.
 */
using Engine;

namespace ProjectName.InGame;

/// <summary>Registers the in-game scene and its popups.</summary>
public static class InGameScenes
{
    public static void Register()
    {
        SceneManager.Register(GlobalSceneName.InGame, _ => InGameScenePrefab.Build());
        InGameClearPopupPrefab.Register();
        InGameConfirmQuitPopupPrefab.Register();
        InGameBoosterBuyPopupPrefab.Register();
        InGameOverPopupPrefab.Register();
        InGameConfirmOverPopupPrefab.Register();
    }
}
