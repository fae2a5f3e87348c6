using Engine;

/// <summary>A scene singleton that finds, or for the tracking manager creates, its one instance.</summary>
public abstract class AttSingletonComponent<T> : Component where T : Component
{
    public const string AttManagerPrefabPath = "Prefabs/AttManager";

    protected static T? _instance;

    public static T? I
    {
        get
        {
            if (_instance == null)
            {
                _instance = Node.FindObjectOfType<T>();
                if (_instance == null && typeof(T) == typeof(AttManager))
                    _instance = Resources.Load<T>(AttManagerPrefabPath);
            }
            return _instance == null ? null : _instance;
        }
    }

    protected override void Awake()
    {
        if (!ReferenceEquals(this, I))
        {
            Destroy(node);
            return;
        }
        DontDestroyOnLoad(node);
    }
}
