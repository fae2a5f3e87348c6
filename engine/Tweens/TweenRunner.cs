namespace Engine.Tweens;

/// <summary>Steps the top-level tweens in the host's animation phase, drops the dead ones and recycles those marked for it.</summary>
internal static class TweenRunner
{
    private static readonly List<Tween> _active = new();
    private static readonly List<Tween> _added = new();
    private static readonly List<Tween> _scratch = new();

    internal static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (IsTopLevelActive(t)) n++;
            foreach (var t in _added) if (IsTopLevelActive(t)) n++;
            return n;
        }
    }

    internal static void Detach(GameHost host)
    {
        var all = _active.Concat(_added).ToArray();
        _active.Clear();
        _added.Clear();
        foreach (var t in all)
        {
            t._inRunner = false;
            t.KillQuietly();
        }
        // Pooled objects may hold the last host's targets in closures of callers: start the next host clean.
        TweenPool<Sequence>.Clear();
        TweenPool<RotationTweener>.Clear();
        TweenPool<PunchTweener>.Clear();
        TweenPool<Tweener<float>>.Clear();
        TweenPool<Tweener<System.Numerics.Vector2>>.Clear();
        TweenPool<Tweener<System.Numerics.Vector3>>.Clear();
        TweenPool<Tweener<Color>>.Clear();
    }

    internal static void Add(Tween tween)
    {
        if (tween._inRunner) return;
        tween._inRunner = true;
        _added.Add(tween);
    }

    private static bool IsTopLevelActive(Tween t) => !t.IsKilled && t._parent is null;

    internal static void Tick()
    {
        if (_added.Count > 0)
        {
            _active.AddRange(_added);
            _added.Clear();
        }
        int frame = Time.frameCount;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!IsTopLevelActive(t)) continue;
            try
            {
                if (IsOrphaned(t)) { t.Kill(); continue; }
                // A tween made or played during this frame starts counting from the next one.
                if (t._touchFrame == frame) continue;
                t.Advance(t._ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, t.target ?? t);
                t.Kill();
            }
        }
        Sweep();
    }

    /// <summary>Lets go of dead and nested tweens; dead ones marked recyclable (or left by their sequence) go back to their pools.</summary>
    private static void Sweep()
    {
        _scratch.Clear();
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (IsTopLevelActive(t)) { _active[n++] = t; continue; }
            t._inRunner = false;
            if (t.IsKilled && (t._recycleWhenRemoved || (t._recyclable && t._parent is null))) _scratch.Add(t);
        }
        _active.RemoveRange(n, _active.Count - n);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var t = _scratch[i];
            // Taken again meanwhile (made fresh by a callback of this frame): it is alive and stays out of the pool.
            if (t._inRunner || !t.IsKilled) continue;
            t.Recycle();
        }
        _scratch.Clear();
    }

    /// <summary>The linked node or the target object is gone.</summary>
    private static bool IsOrphaned(Tween t) =>
        (t._link is not null && !t._link.IsAlive) || (t.target is EngineObject o && !o.IsAlive);

    internal static int KillTarget(object target, bool complete)
    {
        ArgumentNullException.ThrowIfNull(target);
        var list = Rent();
        try
        {
            int n = 0;
            foreach (var t in list)
            {
                if (!IsTopLevelActive(t) || !ReferenceEquals(t.target, target)) continue;
                t.Kill(complete);
                n++;
            }
            return n;
        }
        finally { Return(list); }
    }

    internal static int KillAll(bool complete)
    {
        var list = Rent();
        try
        {
            int n = 0;
            foreach (var t in list)
            {
                if (!IsTopLevelActive(t)) continue;
                t.Kill(complete);
                n++;
            }
            return n;
        }
        finally { Return(list); }
    }

    private static readonly Stack<List<Tween>> _lists = new();

    // Kill callbacks may make or kill tweens (and kill by target again): each walk gets its own copy.
    private static List<Tween> Rent()
    {
        var list = _lists.Count > 0 ? _lists.Pop() : new List<Tween>();
        list.AddRange(_active);
        list.AddRange(_added);
        return list;
    }

    private static void Return(List<Tween> list)
    {
        list.Clear();
        _lists.Push(list);
    }

    internal static bool IsTweening(object target)
    {
        foreach (var t in _active) if (IsTopLevelActive(t) && t.IsPlaying() && ReferenceEquals(t.target, target)) return true;
        foreach (var t in _added) if (IsTopLevelActive(t) && t.IsPlaying() && ReferenceEquals(t.target, target)) return true;
        return false;
    }
}
