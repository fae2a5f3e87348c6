namespace Engine;

/// <summary>Steps every enabled animator once per frame, in the animation phase.</summary>
internal static class AnimatorSystem
{
    private static readonly List<Animator> _enabled = new();
    private static readonly List<Animator> _stepping = new();

    public static void Register(Animator a)
    {
        if (!_enabled.Contains(a)) _enabled.Add(a);
    }

    public static void Unregister(Animator a) => _enabled.Remove(a);

    internal static void Stop(GameHost host) => _enabled.Clear();

    internal static void Step()
    {
        // A clip may switch nodes (and so animators) on or off while the list is walked.
        _stepping.Clear();
        _stepping.AddRange(_enabled);
        for (int i = 0; i < _stepping.Count; i++)
        {
            var a = _stepping[i];
            if (!a.isActiveAndEnabled) continue;
            try { a.Step(); }
            catch (Exception e) { Log.Exception(e, a.node.name); }
        }
        _stepping.Clear();
    }
}
