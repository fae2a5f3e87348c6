using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Wires the engine's own subsystems to every host before any game code can subscribe, so their
/// phase systems always run first within a phase.
/// </summary>
internal static class EngineModules
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The engine must hook hosts before game code runs.")]
    internal static void Init()
    {
        GameHost.HostStarted += Routines.FrameScheduler.Attach;
        GameHost.HostStopped += Routines.FrameScheduler.Detach;
        GameHost.HostStarted += Reactive.EngineProviders.Attach;
        GameHost.HostStopped += Reactive.EngineProviders.Detach;
        GameHost.HostStarted += Tweens.TweenRunner.Attach;
        GameHost.HostStopped += Tweens.TweenRunner.Detach;
        GameHost.HostStarted += Application.OnHostStarted;
    }
}
