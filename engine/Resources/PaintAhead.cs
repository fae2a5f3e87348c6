namespace Engine;

/// <summary>
/// Pictures painted in code that a later screen needs: each is registered at once as a shared asset made on its
/// first load, and <see cref="Start"/> has a worker make them meanwhile, so the screen takes finished pictures
/// instead of painting them on the main thread. A load that comes first paints that picture itself; one the
/// worker is painting waits for that one only. The work must not touch the registry or the window.
/// </summary>
public sealed class PaintAhead
{
    private readonly List<Lazy<object?>> _jobs = new();

    /// <summary>Registers <paramref name="make"/> under <paramref name="path"/> unless the path is taken.</summary>
    public void Add(string path, Func<object?> make)
    {
        if (Resources.Contains(path)) return;
        var job = new Lazy<object?>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        Resources.RegisterLazyAsset(path, job);
        _jobs.Add(job);
    }

    public int Count => _jobs.Count;

    /// <summary>Starts the worker over what was added so far; the task ends when all are made.</summary>
    public Task Start()
    {
        var jobs = _jobs.ToArray();
        if (jobs.Length == 0) return Task.CompletedTask;
        return Task.Run(() =>
        {
            foreach (var job in jobs)
            {
                // A failure stays in the lazy: the load that needs the picture reports it and gets none.
                try { _ = job.Value; }
                catch (Exception) { }
            }
        });
    }
}
