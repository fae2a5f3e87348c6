/*
 * Names the grid scene and owns the model that Load fills.
 */
namespace UISample.Grid;

public class GridSceneModel : SceneModel
{
    public override string? Name => SceneName.UISample_03_Grid;

    public SampleGridModel SampleGrid { get; } = new();

    public void Load() => SampleGrid.Load();
}
