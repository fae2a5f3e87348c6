using Engine;
using ProjectName.Loading;
using UISample.BannerArea;
using UISample.Grid;
using UISample.List;
using UISample.SlideBox;
using UISample.Static;
using UISample.Tab;
using UISample.Top;

namespace UISample;

/// <summary>Registers the toolkit's sample scenes; no scene of the game loads them, the command line does.</summary>
public static class SampleScenes
{
    /// <summary>The sample game, the roulette demo and the dissolve sample, which have no names of their own.</summary>
    public const string SampleGame = "SampleGame";
    public const string Roulette = "Roulette";
    public const string Dissolve = "Dissolve";

    public static void Register()
    {
        // The top menu's way back: the game's own start, which leads on to its home screen.
        SceneManager.Register(SceneName.Home, _ => LoadingScenePrefab.Build());
        SceneManager.Register(SceneName.UISample_00_Top, _ => TopScenePrefab.Build());
        SceneManager.Register(SceneName.UISample_01_BannerArea, _ => BannerAreaScenePrefab.Build());
        SceneManager.Register(SceneName.UISample_02_List, _ => ListScenePrefab.Build());
        SceneManager.Register(SceneName.UISample_03_Grid, _ => GridScenePrefab.Build());
        SceneManager.Register(SceneName.UISample_04_Tab, _ => TabScenePrefab.Build());
        SceneManager.Register(SceneName.UISample_05_SlideBox, _ => SlideBoxScenePrefab.Build());
        SceneManager.Register(SceneName.UISample_06_CommonPopup, _ => StaticScenePrefabs.BuildCommonPopup());
        SceneManager.Register(SceneName.UISample_07_ImageSlidePopup, _ => StaticScenePrefabs.BuildImageSlidePopup());
        SceneManager.Register(SceneName.UISample_08_RectangleBannerAdPopup, _ => StaticScenePrefabs.BuildRectangleBannerAdPopup());
        SceneManager.Register(SampleGame, _ => SampleGameEngine.SampleGameScenePrefab.Build());
        SceneManager.Register(Roulette, _ => KQ.Roulette.RouletteScenePrefab.Build());
        SceneManager.Register(Dissolve, _ => DissolveScenePrefab.Build());
    }
}
