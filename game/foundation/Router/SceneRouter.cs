using Engine;
using Engine.Routines;

/// <summary>
/// Switches scenes by context: the context is kept in one slot and the next scene's model reads it
/// back. Each switch replaces every loaded scene (kept objects stay).
/// </summary>
public static class SceneRouter
{
    private static readonly SceneContextModel _prop = new();

    /// <summary>Stores the context and loads its scene at the end of this frame.</summary>
    public static void Load<TContext>(TContext context) where TContext : ISceneContext
    {
        ArgumentNullException.ThrowIfNull(context);
        _prop.Set(context);
        LoadScene(context.SceneName);
    }

    /// <summary>The stored context, or null when none is stored; a context of another class throws InvalidCastException.</summary>
    public static TContext? GetContext<TContext>() where TContext : class, ISceneContext
    {
        var context = _prop.Get();
        if (context is null) return null;
        return (TContext)context;
    }

    public static void Load(string sceneName)
    {
        _prop.Clear();
        LoadScene(sceneName);
    }

    public static void LoadBoot() => Load(GlobalSceneName.Loading);

    /// <summary>Loads the active scene again; the stored context stays.</summary>
    public static void Reload() => LoadScene(SceneManager.GetActiveScene().name);

    public static Task LoadAsync(string sceneName, CancellationToken token, params Task[] tasks)
    {
        _prop.Clear();
        return LoadAdditiveAsync(sceneName, token, tasks);
    }

    public static Task LoadAsync<TContext>(TContext context, CancellationToken token, params Task[] tasks) where TContext : ISceneContext
    {
        ArgumentNullException.ThrowIfNull(context);
        _prop.Set(context);
        return LoadAdditiveAsync(context.SceneName, token, tasks);
    }

    /// <summary>Forgets the stored context (tests start from a fresh process state).</summary>
    internal static void ResetForTests() => _prop.Clear();

    private static void LoadScene(string sceneName)
    {
        SceneManager.LoadScene(sceneName);
        GC.Collect();
        Resources.UnloadUnusedAssets();
    }

    // The token is not polled by the waits: a cancellation reaches this routine only from the awaited tasks.
    private static async Task LoadAdditiveAsync(string sceneName, CancellationToken token, Task[] tasks)
    {
        _ = token;
        var previous = SceneManager.GetActiveScene();
        var op = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        if (op is null) return;
        op.allowSceneActivation = false;
        try
        {
            while (op.progress < 0.9f) await Frames.Next();
            if (tasks is { Length: > 0 }) await Task.WhenAll(tasks);
            GC.Collect();
            Resources.UnloadUnusedAssets();
            op.allowSceneActivation = true;
            await op;
            if (op.scene is { } loaded) SceneManager.SetActiveScene(loaded);
            var unload = SceneManager.UnloadSceneAsync(previous);
            if (unload is not null) await unload;
        }
        catch (OperationCanceledException)
        {
            if (!op.isDone)
            {
                op.completed += done =>
                {
                    if (done.scene is null) return;
                    foreach (var root in done.scene.GetRootGameObjects()) root.SetActive(false);
                };
                op.allowSceneActivation = true;
                await op;
            }
            await Frames.Next();
            if (op.scene is { } scene && SceneManager.UnloadSceneAsync(scene) is { } undo) await undo;
            Resources.UnloadUnusedAssets();
            throw;
        }
    }
}
