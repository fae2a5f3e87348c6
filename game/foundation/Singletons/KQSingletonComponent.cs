using Engine;

/// <summary>
/// Singleton base of the game, audio and vibration managers. With <see cref="IsDontDestroy"/> on (the
/// default) the first instance survives scene changes and later copies destroy themselves; with it off
/// neither happens.
/// </summary>
public abstract class KQSingletonComponent<T> : Component where T : KQSingletonComponent<T>
{
    protected static T? instance;

    /// <summary>Per object; scene data that wants a scene-local manager turns it off before adding it.</summary>
    public bool IsDontDestroy { get; set; }

    protected KQSingletonComponent()
    {
        IsDontDestroy = true;
    }

    /// <summary>The live instance, or null when no scene holds one.</summary>
    public static T? Instance
    {
        get
        {
            if (!IsUsable(instance)) instance = FindLive();
            return instance;
        }
    }

    public static T? I => Instance;

    protected override void Awake()
    {
        if (!IsDontDestroy) return;
        if (!ReferenceEquals(Instance, this))
        {
            SingletonLookup.RemoveCopy(this);
            return;
        }
        DontDestroyOnLoad(node);
    }

    protected override void Start() { }

    private static bool IsUsable(T? c) => c is not null && c.IsAlive && !SingletonLookup.IsGoingAway(c);

    private static T? FindLive()
    {
        foreach (var c in Node.FindObjectsOfType<T>())
            if (IsUsable(c)) return c;
        return null;
    }
}
