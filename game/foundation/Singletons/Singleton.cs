/// <summary>
/// One process-wide instance of a plain class, created by the type's static initialisation on first use.
/// Main thread only; no locks.
/// </summary>
public class Singleton<T> where T : class, new()
{
    // Static because the design's services are process-wide singletons; a run's own state is reached through GameRun.
    protected static T _instance = new T();

    public static T I => _instance;

    /// <summary>
    /// Makes <paramref name="next"/> the instance. The one it replaces is disposed when it holds anything
    /// (timers, subscriptions), so nothing it started acts on after it.
    /// </summary>
    protected static T Replace(T next)
    {
        var old = _instance;
        _instance = next;
        if (!ReferenceEquals(old, next) && old is IDisposable disposable) disposable.Dispose();
        return next;
    }

    protected Singleton()
    {
    }
}
