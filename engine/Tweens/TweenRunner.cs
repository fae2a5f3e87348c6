namespace Engine.Tweens;

/// <summary>Steps the top-level tweens in the host's animation phase and drops the dead ones.</summary>
internal static class TweenRunner
{
    private static readonly List<Tween> _active = new();
    private static readonly List<Tween> _added = new();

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
        foreach (var t in all) t.KillQuietly();
    }

    internal static void Add(Tween tween) => _added.Add(tween);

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
        _active.RemoveAll(static t => !IsTopLevelActive(t));
    }

    /// <summary>The linked node or the target object is gone.</summary>
    private static bool IsOrphaned(Tween t) =>
        (t._link is not null && !t._link.IsAlive) || (t.target is EngineObject o && !o.IsAlive);

    internal static int KillTarget(object target, bool complete)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        foreach (var t in _active.Concat(_added).ToArray())
        {
            if (!IsTopLevelActive(t) || !ReferenceEquals(t.target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal static int KillAll(bool complete)
    {
        int n = 0;
        foreach (var t in _active.Concat(_added).ToArray())
        {
            if (!IsTopLevelActive(t)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal static bool IsTweening(object target)
    {
        foreach (var t in _active) if (IsTopLevelActive(t) && t.IsPlaying() && ReferenceEquals(t.target, target)) return true;
        foreach (var t in _added) if (IsTopLevelActive(t) && t.IsPlaying() && ReferenceEquals(t.target, target)) return true;
        return false;
    }
}
