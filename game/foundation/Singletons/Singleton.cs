/// <summary>
/// One process-wide instance of a plain class, created by the type's static initialisation on first use.
/// Main thread only; no locks.
/// </summary>
public class Singleton<T> where T : class, new()
{
    protected static T _instance = new T();

    public static T I => _instance;

    protected Singleton()
    {
    }
}
