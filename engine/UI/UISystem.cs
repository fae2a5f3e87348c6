namespace Engine;

/// <summary>The UI's share of the frame: pointer routing, the layout pass and canvas drawing.</summary>
internal static class UISystem
{
    internal static void ProcessInput() => EventSystem.current.Process();

    internal static void Start(GameHost host) => EventSystem.current.Reset();

    internal static void Stop(GameHost host)
    {
        EventSystem.current.Reset();
        Canvas.All.Clear();
        GpuContext.Invalidate();
    }
}
