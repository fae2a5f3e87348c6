namespace Engine;

/// <summary>
/// Scenes are named builders that make their root objects. Loading in single mode is applied at the
/// end of the frame: every object not kept across scene changes is destroyed, then the builder runs.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> _loaded = new();
    private static Scene? _persistent;
    private static Scene? _active;
    private static string? _pendingSingle;
    private static readonly List<AsyncOperation> _operations = new();
    private static int _nextHandle = 1;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Runs after every single-mode switch (garbage collection, unloading unused resources).</summary>
    public static event Action? AfterSwitch;

    public static void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public static bool IsRegistered(string name) => _builders.ContainsKey(name);

    public static Scene GetActiveScene() => _active ??= CreateScene("Untitled");

    public static string ActiveSceneName => GetActiveScene().name;

    public static int sceneCount => _loaded.Count;

    public static Scene GetSceneAt(int index) => _loaded[index];

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in _loaded) if (s.name == name) return s;
        return null;
    }

    public static bool HasPendingLoad => _pendingSingle is not null;

    /// <summary>Replaces the current scene at the end of this frame. A scene may reload itself.</summary>
    public static void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        _pendingSingle = name;
    }

    /// <summary>
    /// Loads a scene at the end of this frame, alone or beside the loaded ones. The operation can hold
    /// activation and is awaitable. Null (and an error entry) for a scene that is not registered.
    /// </summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return null;
        }
        var op = new AsyncOperation(name, mode, isUnload: false);
        _operations.Add(op);
        return op;
    }

    public static AsyncOperation? LoadSceneAsync(string name, bool additive) =>
        LoadSceneAsync(name, additive ? LoadSceneMode.Additive : LoadSceneMode.Single);

    /// <summary>Unloads a loaded scene at the end of this frame; null when no such scene is loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        return scene is null ? null : UnloadSceneAsync(scene);
    }

    public static AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        if (scene is null || !scene.isLoaded || !_loaded.Contains(scene)) return null;
        var op = new AsyncOperation(scene.name, LoadSceneMode.Additive, isUnload: true) { Target = scene };
        _operations.Add(op);
        return op;
    }

    /// <summary>Applies pending loads now; the host calls this at the end of each frame.</summary>
    internal static void ApplyPendingLoad()
    {
        if (_pendingSingle is not null)
        {
            var name = _pendingSingle;
            _pendingSingle = null;
            SwitchTo(name);
        }
        ApplyOperations();
    }

    private static void SwitchTo(string name)
    {
        foreach (var s in _loaded.ToArray())
        {
            UnloadNow(s);
        }
        var scene = CreateScene(name);
        _active = scene;
        Build(scene);
        GC.Collect();
        Resources.UnloadUnusedAssets();
        AfterSwitch?.Invoke();
    }

    /// <summary>Runs queued operations in order; a held load holds the ones behind it too.</summary>
    private static void ApplyOperations()
    {
        while (_operations.Count > 0)
        {
            var op = _operations[0];
            if (op.IsUnload)
            {
                if (op.Target is { isLoaded: true } target) UnloadNow(target);
            }
            else
            {
                op.progress = 0.9f;
                if (!op.allowSceneActivation) return;
                if (op.Mode == LoadSceneMode.Single)
                {
                    SwitchTo(op.SceneName);
                    op.scene = _active;
                }
                else
                {
                    var scene = CreateScene(op.SceneName);
                    _active ??= scene;
                    Build(scene);
                    op.scene = scene;
                }
            }
            _operations.RemoveAt(0);
            op.Finish();
        }
    }

    internal static void Build(Scene scene)
    {
        var previous = _building;
        _building = scene;
        try { _builders[scene.name](scene); }
        catch (Exception e) { Log.Exception(e, scene.name); }
        finally { _building = previous; }
        sceneLoaded?.Invoke(scene);
    }

    [ThreadStatic] private static Scene? _building;

    /// <summary>
    /// The scene that owns textures and meshes made now (their GPU copies are freed when it unloads): the one
    /// being built, else the active one. None off the main thread or without a host: those are shared.
    /// </summary>
    internal static Scene? ResourceOwner
    {
        get
        {
            if (_building is { isLoaded: true } building) return building;
            if (GameHost.Current is not { } host || !host.Context.IsMainThread) return null;
            return _active is { isLoaded: true } active ? active : null;
        }
    }

    internal static Scene CreateScene(string name)
    {
        var s = new Scene(name, _nextHandle++);
        _loaded.Add(s);
        return s;
    }

    internal static void UnloadNow(Scene s)
    {
        foreach (var root in s._roots.ToArray()) root.DestroyNow();
        s._roots.Clear();
        s.RootsChanged();
        s.isLoaded = false;
        _loaded.Remove(s);
        if (ReferenceEquals(_active, s)) _active = _loaded.Count > 0 ? _loaded[0] : null;
        GpuResources.ReleaseOwnedBy(s);
        sceneUnloaded?.Invoke(s);
    }

    /// <summary>Makes a loaded scene the one new root objects go to.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || !_loaded.Contains(scene)) return false;
        _active = scene;
        return true;
    }

    internal static void AdoptRoot(Node node)
    {
        var scene = _building ?? GetActiveScene();
        node.transform.SetSceneRecursive(scene);
        scene._roots.Add(node);
        scene.RootsChanged();
    }

    internal static void ForgetRoot(Node node)
    {
        if (node.scene is { } scene && scene._roots.Remove(node)) scene.RootsChanged();
        if (_persistent is { } kept && kept._roots.Remove(node)) kept.RootsChanged();
    }

    internal static void MoveToPersistent(Node root)
    {
        _persistent ??= new Scene("DontDestroyOnLoad", -1);
        if (ReferenceEquals(root.scene, _persistent)) return;
        MoveRoot(root, _persistent);
    }

    internal static void MoveRoot(Node root, Scene target)
    {
        if (root.scene is { } from && from._roots.Remove(root)) from.RootsChanged();
        target._roots.Add(root);
        target.RootsChanged();
        root.transform.SetSceneRecursive(target);
        UpdateLoop.Reposition(root);
    }

    internal static int RootIndex(Node node) => node.scene?._roots.IndexOf(node) ?? -1;

    internal static void SetRootIndex(Node node, int index)
    {
        var roots = node.scene?._roots;
        if (roots is null) return;
        int from = roots.IndexOf(node);
        if (from < 0) return;
        roots.RemoveAt(from);
        int to = Math.Clamp(index, 0, roots.Count);
        roots.Insert(to, node);
        if (from == to) return;
        node.scene!.RootsChanged();
        UpdateLoop.Reposition(node);
    }

    /// <summary>Where a scene's objects come in frame order: loaded scenes in load order, kept objects last.</summary>
    internal static int UpdateOrderOf(Scene? scene)
    {
        if (scene is null) return -1;
        if (ReferenceEquals(scene, _persistent)) return int.MaxValue;
        return _loaded.IndexOf(scene);
    }

    /// <summary>Every root of every loaded scene, kept objects last; a stable order for look-ups.</summary>
    internal static IEnumerable<Node> AllRootsInOrder()
    {
        foreach (var s in _loaded.ToArray())
            foreach (var r in s._roots.ToArray())
                if (r.IsAlive) yield return r;
        if (_persistent is not null)
            foreach (var r in _persistent._roots.ToArray())
                if (r.IsAlive) yield return r;
    }

    /// <summary>Destroys everything, kept objects included (host shutdown and test isolation).</summary>
    public static void ResetAll()
    {
        foreach (var s in _loaded.ToArray()) UnloadNow(s);
        if (_persistent is not null)
        {
            foreach (var r in _persistent._roots.ToArray()) r.DestroyNow();
            _persistent._roots.Clear();
            _persistent.RootsChanged();
        }
        _persistent = null;
        _active = null;
        _pendingSingle = null;
        _operations.Clear();
        DestroyQueue.Clear();
    }

    /// <summary>Forgets registered scene builders (test isolation).</summary>
    public static void ClearRegistrations() => _builders.Clear();
}
