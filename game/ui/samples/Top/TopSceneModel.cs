/*
 * Gives the samples' top menu its scene name.
 */
namespace UISample.Top;

public class TopSceneModel : SceneModel
{
    public override string? Name => SceneName.UISample_00_Top;
}
