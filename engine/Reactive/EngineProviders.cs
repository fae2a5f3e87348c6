using R3;

namespace Engine.Reactive;

/// <summary>
/// Installs the engine's frame and time providers as R3's defaults while a host runs, and puts the
/// previous defaults back when it stops.
/// </summary>
public static class EngineProviders
{
    private static TimeProvider? _previousTime;
    private static FrameProvider? _previousFrame;

    /// <summary>The running host's frame provider (null with no host).</summary>
    public static EngineFrameProvider? FrameProvider { get; private set; }

    /// <summary>Scaled game time: R3's default time provider while a host runs.</summary>
    public static EngineTimeProvider? TimeProvider { get; private set; }

    /// <summary>Real time since the host started, unaffected by Time.timeScale.</summary>
    public static EngineTimeProvider? UnscaledTimeProvider { get; private set; }

    internal static void Attach(GameHost host)
    {
        var frame = new EngineFrameProvider();
        var time = new EngineTimeProvider();
        var unscaled = new EngineTimeProvider(unscaled: true);
        FrameProvider = frame;
        TimeProvider = time;
        UnscaledTimeProvider = unscaled;
        _previousTime ??= ObservableSystem.DefaultTimeProvider;
        _previousFrame ??= ObservableSystem.DefaultFrameProvider;
        ObservableSystem.DefaultTimeProvider = time;
        ObservableSystem.DefaultFrameProvider = frame;
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Log.Exception(e, "R3"));
    }

    internal static void Tick()
    {
        TimeProvider?.Tick();
        UnscaledTimeProvider?.Tick();
        FrameProvider?.Tick();
    }

    internal static void Detach(GameHost host)
    {
        FrameProvider?.Clear();
        TimeProvider?.Clear();
        UnscaledTimeProvider?.Clear();
        FrameProvider = null;
        TimeProvider = null;
        UnscaledTimeProvider = null;
        if (_previousTime is not null) ObservableSystem.DefaultTimeProvider = _previousTime;
        if (_previousFrame is not null) ObservableSystem.DefaultFrameProvider = _previousFrame;
    }
}
