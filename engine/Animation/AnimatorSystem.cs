using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Steps every enabled animator once per frame, in the animation phase.</summary>
internal static class AnimatorSystem
{
    private static readonly List<Animator> _enabled = new();
    private static readonly List<Animator> _stepping = new();
    private static readonly Action _step = Step;
    private static GameHost? _host;

    // The engine wires its subsystems to every host as soon as it loads, before any host exists.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialize()
    {
        GameHost.HostStarted += Install;
        GameHost.HostStopped += h => { if (ReferenceEquals(h, _host)) { h.RemoveSystem(FramePhase.Animation, _step); _host = null; _enabled.Clear(); } };
    }

    public static void EnsureInstalled()
    {
        var host = GameHost.Current;
        if (host is not null && !ReferenceEquals(host, _host)) Install(host);
    }

    private static void Install(GameHost host)
    {
        if (ReferenceEquals(host, _host)) return;
        _host = host;
        host.AddSystem(FramePhase.Animation, _step);
    }

    public static void Register(Animator a)
    {
        if (!_enabled.Contains(a)) _enabled.Add(a);
        EnsureInstalled();
    }

    public static void Unregister(Animator a) => _enabled.Remove(a);

    private static void Step()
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
    }
}
