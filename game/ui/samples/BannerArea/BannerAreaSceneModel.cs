/*
 * Gives the banner sample its scene name; the rest is inherited.
 */
namespace UISample.BannerArea;

public class BannerAreaSceneModel : SceneModel
{
    public override string? Name => SceneName.UISample_01_BannerArea;
}
