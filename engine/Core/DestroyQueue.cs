namespace Engine;

/// <summary>Objects waiting to be destroyed at the end of the frame.</summary>
internal static class DestroyQueue
{
    private static readonly List<EngineObject> _pending = new();
    private static readonly List<(EngineObject obj, float at)> _delayed = new();

    public static void Enqueue(EngineObject obj) => _pending.Add(obj);

    public static void EnqueueDelayed(EngineObject obj, float at) => _delayed.Add((obj, at));

    public static void Flush()
    {
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].at <= Time.time)
            {
                var o = _delayed[i].obj;
                _delayed.RemoveAt(i);
                EngineObject.Destroy(o);
            }
        }
        // Destroying may queue more (children, OnDestroy handlers): drain until quiet.
        while (_pending.Count > 0)
        {
            var batch = _pending.ToArray();
            _pending.Clear();
            foreach (var o in batch)
                if (o.IsAlive) o.DestroyNow();
        }
    }

    public static void Clear()
    {
        _pending.Clear();
        _delayed.Clear();
    }
}
