namespace Engine;

/// <summary>
/// Owns the frame loop. One frame is, in this order and nowhere else decided:
/// <list type="number">
/// <item><b>Input</b>: the input source is polled, then the <see cref="FramePhase.Input"/> steps route
/// pointer events (UI first, then the world's colliders).</item>
/// <item><b>Timers</b>: R3's time and frame providers tick (Observable.Timer, EveryUpdate, ThrottleFirst).</item>
/// <item><b>Start and Update</b>: Start of every component enabled since the last frame, then Update
/// of every started, enabled component that has one; then the <see cref="FramePhase.AfterUpdate"/>
/// steps complete frame waits (Frames.Next, Delay, WaitUntil).</item>
/// <item><b>Routines</b>: continuations posted to the main thread this frame run.</item>
/// <item><b>Animation</b>: tweens, then animators.</item>
/// <item><b>LateUpdate</b>, then the <see cref="FramePhase.AfterLateUpdate"/> steps (canvas layout).</item>
/// <item><b>Render</b> (window, or a headless target when asked): world cameras, then canvases and
/// overlays. Drawing never changes the tree.</item>
/// <item><b>End of frame</b>: deferred destroys, then the scene switch, then the
/// <see cref="FramePhase.EndOfFrame"/> steps.</item>
/// </list>
/// Within a step, parents come before children, in sibling order. The engine's own steps in each phase
/// are listed in <see cref="EngineSystems"/> and run first; steps added with <see cref="AddSystem"/>
/// run after them in the order added. <see cref="Component"/> says when each life-cycle hook runs.
/// </summary>
public abstract class GameHost : IDisposable
{
    public const int TargetFrameRate = 60;

    private readonly List<(string Name, Action Step)>[] _systems = new List<(string, Action)>[Enum.GetValues<FramePhase>().Length];
    private bool _disposed;

    public static GameHost? Current { get; private set; }

    public MainThreadContext Context { get; }

    /// <summary>True for the window host; drawing phases run only there (or when a headless target is set).</summary>
    public abstract bool HasWindow { get; }

    /// <summary>Frame rate the game asked for; the window host paces to it.</summary>
    public int targetFrameRate { get; set; } = TargetFrameRate;

    protected GameHost()
    {
        if (Current is not null && !Current._disposed)
            throw new InvalidOperationException("Only one game host can run at a time.");
        Current = this;
        Time.Reset();
        Context = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(Context);
        for (int i = 0; i < _systems.Length; i++) _systems[i] = new List<(string, Action)>();
        EngineSystems.Install(this);
    }

    /// <summary>Raised once when the host shuts down, after the engine's systems stopped and before every object is destroyed.</summary>
    public event Action? Stopped;

    /// <summary>Adds a step to a phase; it runs after the engine's own steps and those added before it.</summary>
    public void AddSystem(FramePhase phase, Action step, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(step);
        _systems[(int)phase].Add((name ?? step.Method.Name, step));
    }

    /// <summary>The names of a phase's steps, in the order they run.</summary>
    internal IReadOnlyList<string> SystemNames(FramePhase phase) => _systems[(int)phase].ConvertAll(static s => s.Name);

    /// <summary>Runs one frame that lasted <paramref name="unscaledDt"/> seconds.</summary>
    protected void RunFrame(double unscaledDt)
    {
        if (_disposed) return;
        SynchronizationContext.SetSynchronizationContext(Context);
        Time.Advance(unscaledDt);

        PollInput();
        RunSystems(FramePhase.Input);

        RunSystems(FramePhase.Timers);

        UpdateLoop.RunStartsAndUpdates();
        RunSystems(FramePhase.AfterUpdate);

        Context.Pump();
        RunSystems(FramePhase.Routines);

        RunSystems(FramePhase.Animation);

        UpdateLoop.RunLateUpdates();
        RunSystems(FramePhase.AfterLateUpdate);

        if (ShouldRender) Render();

        DestroyQueue.Flush();
        SceneManager.ApplyPendingLoad();
        RunSystems(FramePhase.EndOfFrame);
    }

    /// <summary>Whether this frame draws (the headless host draws only into a render target when asked).</summary>
    protected virtual bool ShouldRender => HasWindow;

    protected virtual void PollInput() => Input.Poll();

    /// <summary>Draws the frame; the window host wraps it in begin/end drawing.</summary>
    protected virtual void Render()
    {
        RunSystems(FramePhase.Render);
        RunSystems(FramePhase.RenderOverlay);
    }

    protected void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            var (name, step) = list[i];
            try { step(); }
            catch (Exception e) { Log.Exception(e, name); }
        }
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        EngineSystems.Uninstall(this);
        try { Stopped?.Invoke(); }
        catch (Exception e) { Log.Exception(e, nameof(Stopped)); }
        SceneManager.ResetAll();
        UpdateLoop.Clear();
        Context.Clear();
        if (ReferenceEquals(Current, this)) Current = null;
        if (ReferenceEquals(SynchronizationContext.Current, Context)) SynchronizationContext.SetSynchronizationContext(null);
        GC.SuppressFinalize(this);
    }
}
