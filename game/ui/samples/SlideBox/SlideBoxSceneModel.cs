/*
 * Names the slide-box scene and owns the model behind its carousel.
 */
namespace UISample.SlideBox;

public class SlideBoxSceneModel : SceneModel
{
    public override string? Name => SceneName.UISample_05_SlideBox;

    public DemoBoxModel DemoBox { get; } = new();
}
