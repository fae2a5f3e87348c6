using Engine.Reactive;
using Engine.Routines;
using Engine.Tweens;

namespace Engine;

/// <summary>
/// The engine's own systems, in one place. A host starts the subsystems in the order below, then adds
/// the frame steps; each phase runs its engine steps in the listed order, before any step that platform
/// or game code adds later with <see cref="GameHost.AddSystem"/>. When the host stops, the subsystems
/// stop in reverse order.
/// </summary>
internal static class EngineSystems
{
    private sealed record Subsystem(string Name, Action<GameHost>? Start, Action<GameHost>? Stop);

    private sealed record Step(FramePhase Phase, string Name, Action Run);

    private static readonly Subsystem[] Subsystems =
    [
        new("Application", Application.OnHostStarted, null),
        new("R3 providers", EngineProviders.Attach, EngineProviders.Detach),
        new("Frame waits", null, FrameScheduler.Detach),
        new("Tweens", null, TweenRunner.Detach),
        new("Animators", null, AnimatorSystem.Stop),
        new("UI", UISystem.Start, UISystem.Stop),
        new("World", WorldSystem.Start, WorldSystem.Stop),
        new("Audio", null, AudioDevice.Stop),
    ];

    private static readonly Step[] Steps =
    [
        // Pointer events reach the UI first, then fall through to the world's colliders.
        new(FramePhase.Input, "UI pointer events", UISystem.ProcessInput),
        // Scaled time, then real time, then frame counts: a timer due this frame fires before EveryUpdate.
        new(FramePhase.Timers, "R3 timers and frames", EngineProviders.Tick),
        // Frame waits complete after Update, so their continuations run in this frame's routine step.
        new(FramePhase.AfterUpdate, "Frame waits", FrameScheduler.Tick),
        // Animators run after tweens: a clip owns what it animates, even where a tween touched it too.
        new(FramePhase.Animation, "Tweens", TweenRunner.Tick),
        new(FramePhase.Animation, "Animators", AnimatorSystem.Step),
        // Layout after LateUpdate, so the frame draws where the game put things this frame.
        new(FramePhase.AfterLateUpdate, "Canvas layout", Canvas.ForceUpdateCanvases),
        new(FramePhase.Render, "World cameras", WorldSystem.Render),
        new(FramePhase.RenderOverlay, "Canvases", UIRenderer.DrawAll),
    ];

    internal static void Install(GameHost host)
    {
        foreach (var s in Subsystems) s.Start?.Invoke(host);
        foreach (var s in Steps) host.AddSystem(s.Phase, s.Run, s.Name);
    }

    internal static void Uninstall(GameHost host)
    {
        for (int i = Subsystems.Length - 1; i >= 0; i--)
        {
            try { Subsystems[i].Stop?.Invoke(host); }
            catch (Exception e) { Log.Exception(e, Subsystems[i].Name); }
        }
    }
}
