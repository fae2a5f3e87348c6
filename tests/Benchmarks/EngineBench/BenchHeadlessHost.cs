using Engine;

namespace EngineBench;

/// <summary>
/// A headless host whose render phase walks every camera's draw list without GL, so a stepped frame
/// costs update, layout, mesh rebuilds and the draw traversal.
/// </summary>
internal sealed class BenchHeadlessHost : HeadlessHost
{
    protected override bool ShouldRender => true;

    protected override void Render()
    {
        base.Render();
        var cams = Camera.allCameras;
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].isActiveAndEnabled) WorldSystem.TraverseWithoutGl(cams[i]);
    }
}
