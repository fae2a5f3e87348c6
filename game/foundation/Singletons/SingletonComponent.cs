using Engine;

/// <summary>
/// Singleton base for scene components: the one live instance is found in the loaded scenes, never
/// created. A later copy destroys its own object; the instance survives scene changes only when the
/// subclass asks for it.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    private static T? _instance;

    protected SingletonComponent() { }

    /// <summary>The live instance, or null when no scene holds one.</summary>
    public static T? I
    {
        get
        {
            if (!IsUsable(_instance)) _instance = FindLive();
            return _instance;
        }
    }

    /// <summary>True keeps the instance's object across scene changes.</summary>
    protected virtual bool _isDontDestroy => false;

    protected override void Awake()
    {
        if (!ReferenceEquals(I, this))
        {
            SingletonLookup.RemoveCopy(this);
            return;
        }
        if (_isDontDestroy) DontDestroyOnLoad(node);
    }

    private static bool IsUsable(T? c) => c is not null && c.IsAlive && !SingletonLookup.IsGoingAway(c);

    // An instance already on its way out must not win over a live one.
    private static T? FindLive()
    {
        foreach (var c in Node.FindObjectsOfType<T>())
            if (IsUsable(c)) return c;
        return null;
    }
}
