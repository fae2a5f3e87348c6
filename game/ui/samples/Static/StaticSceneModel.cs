namespace UISample.Static;

/// <summary>Model of the three samples that only show a layout.</summary>
public class StaticSceneModel : SceneModel
{
}
