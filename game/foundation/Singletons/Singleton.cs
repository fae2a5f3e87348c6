/// <summary>
/// One process-wide instance of a plain class, created by the type's static initialisation on first use.
/// Main thread only; no locks.
/// </summary>
public class Singleton<T> where T : class, new()
{
    // Static because the design's services are process-wide singletons; a run's own state is reached through GameRun.
    protected static T _instance = new T();

    public static T I => _instance;

    protected Singleton()
    {
    }
}
