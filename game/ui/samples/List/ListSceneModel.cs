/*
 * Names the list scene and owns the model that Load fills.
 */
namespace UISample.List;

public class ListSceneModel : SceneModel
{
    public override string? Name => SceneName.UISample_02_List;

    public SampleListModel SampleList { get; } = new();

    public void Load() => SampleList.Load();
}
