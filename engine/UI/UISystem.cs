using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Wires the UI to every new host: pointer routing, the layout pass and canvas drawing.</summary>
internal static class UISystem
{
#pragma warning disable CA2255 // The engine wires its own subsystems to each host as soon as it loads.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        GameHost.HostStarted += OnHostStarted;
        GameHost.HostStopped += OnHostStopped;
    }

    private static readonly Action ProcessInput = static () => EventSystem.current.Process();
    private static readonly Action LayoutPass = Canvas.ForceUpdateCanvases;
    private static readonly Action Draw = UIRenderer.DrawAll;

    private static void OnHostStarted(GameHost host)
    {
        EventSystem.current.Reset();
        host.AddSystem(FramePhase.Input, ProcessInput);
        host.AddSystem(FramePhase.AfterLateUpdate, LayoutPass);
        host.AddSystem(FramePhase.RenderOverlay, Draw);
    }

    private static void OnHostStopped(GameHost host)
    {
        EventSystem.current.Reset();
        Canvas.All.Clear();
        GpuContext.Invalidate();
    }
}
