namespace Engine;

/// <summary>
/// Owns the frame loop. One frame is, in this order and nowhere else decided:
/// input → timers → Start of new components, then Update → routine continuations → tweens and
/// animators → LateUpdate → render → deferred destroys and the scene switch.
/// Within a step, parents come before children, in sibling order.
/// </summary>
public abstract class GameHost : IDisposable
{
    public const int TargetFrameRate = 60;

    private readonly Dictionary<FramePhase, List<Action>> _systems = new();
    private readonly List<Node> _rootBuffer = new(64);
    private readonly List<Component> _componentBuffer = new(1024);
    private bool _disposed;

    public static GameHost? Current { get; private set; }

    public MainThreadContext Context { get; }

    /// <summary>True for the window host; drawing phases run only there (or when a headless target is set).</summary>
    public abstract bool HasWindow { get; }

    /// <summary>Frame rate the game asked for; the window host paces to it.</summary>
    public int targetFrameRate { get; set; } = TargetFrameRate;

    /// <summary>Raised before each phase's systems run, after the built-in work of that phase.</summary>
    public event Action<FramePhase>? PhaseCompleted;

    protected GameHost()
    {
        if (Current is not null && !Current._disposed)
            throw new InvalidOperationException("Only one game host can run at a time.");
        Current = this;
        Time.Reset();
        Context = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(Context);
        foreach (FramePhase p in Enum.GetValues<FramePhase>()) _systems[p] = new List<Action>();
        HostStarted?.Invoke(this);
    }

    /// <summary>Lets engine subsystems wire themselves to each new host (timers, tweens, input).</summary>
    public static event Action<GameHost>? HostStarted;

    /// <summary>Raised when a host shuts down, so subsystems can drop state.</summary>
    public static event Action<GameHost>? HostStopped;

    public void AddSystem(FramePhase phase, Action step) => _systems[phase].Add(step);

    public void RemoveSystem(FramePhase phase, Action step) => _systems[phase].Remove(step);

    /// <summary>Runs one frame that lasted <paramref name="unscaledDt"/> seconds.</summary>
    protected void RunFrame(double unscaledDt)
    {
        if (_disposed) return;
        SynchronizationContext.SetSynchronizationContext(Context);
        Time.Advance(unscaledDt);

        PollInput();
        RunSystems(FramePhase.Input);

        RunSystems(FramePhase.Timers);

        StartAndUpdate();
        RunSystems(FramePhase.AfterUpdate);

        Context.Pump();
        RunSystems(FramePhase.Routines);

        RunSystems(FramePhase.Animation);

        LateUpdate();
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
        var list = _systems[phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Exception(e, phase); }
        }
        PhaseCompleted?.Invoke(phase);
    }

    private void CollectComponents()
    {
        _rootBuffer.Clear();
        _componentBuffer.Clear();
        SceneManager.CollectRoots(_rootBuffer);
        for (int i = 0; i < _rootBuffer.Count; i++) _rootBuffer[i].CollectActive(_componentBuffer);
    }

    private void StartAndUpdate()
    {
        CollectComponents();
        for (int i = 0; i < _componentBuffer.Count; i++)
        {
            var c = _componentBuffer[i];
            if (!c._started && c.isActiveAndEnabled)
            {
                c._started = true;
                Node.SafeCall(c, static x => x.Start());
            }
        }
        for (int i = 0; i < _componentBuffer.Count; i++)
        {
            var c = _componentBuffer[i];
            if (c._started && c.isActiveAndEnabled) Node.SafeCall(c, static x => x.Update());
        }
    }

    private void LateUpdate()
    {
        CollectComponents();
        for (int i = 0; i < _componentBuffer.Count; i++)
        {
            var c = _componentBuffer[i];
            if (c._started && c.isActiveAndEnabled) Node.SafeCall(c, static x => x.LateUpdate());
        }
        _componentBuffer.Clear();
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        HostStopped?.Invoke(this);
        SceneManager.ResetAll();
        Context.Clear();
        if (ReferenceEquals(Current, this)) Current = null;
        if (ReferenceEquals(SynchronizationContext.Current, Context)) SynchronizationContext.SetSynchronizationContext(null);
        GC.SuppressFinalize(this);
    }
}
