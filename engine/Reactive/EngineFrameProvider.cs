using R3;

namespace Engine.Reactive;

/// <summary>R3 frame provider stepped by the host in its timer phase: EveryUpdate and frame operators run on game frames.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly object _gate = new();
    private List<IFrameRunnerWorkItem> _items = new();
    private List<IFrameRunnerWorkItem> _spare = new();

    public override long GetFrameCount() => Time.frameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (_gate) _items.Add(callback);
    }

    internal int Count { get { lock (_gate) return _items.Count; } }

    /// <summary>Runs every registered item once; items registered meanwhile wait for the next frame.</summary>
    internal void Tick()
    {
        List<IFrameRunnerWorkItem> current;
        lock (_gate) { current = _items; _items = _spare; }
        long frame = GetFrameCount();
        foreach (var item in current)
        {
            bool keep;
            try { keep = item.MoveNext(frame); }
            catch (Exception e) { Log.Exception(e, nameof(EngineFrameProvider)); keep = false; }
            if (keep) lock (_gate) _items.Add(item);
        }
        current.Clear();
        lock (_gate) _spare = current;
    }

    internal void Clear()
    {
        lock (_gate) _items.Clear();
    }
}
