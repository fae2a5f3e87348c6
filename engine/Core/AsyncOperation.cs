using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A scene load or unload applied at the end of a frame. A load can be held with
/// <see cref="allowSceneActivation"/> = false: it then stops at progress 0.9 until allowed.
/// Awaitable; the await resumes on the main thread.
/// </summary>
public sealed class AsyncOperation
{
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Action<AsyncOperation>? _completed;

    internal AsyncOperation(string sceneName, LoadSceneMode mode, bool isUnload)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
    }

    internal string SceneName { get; }
    internal LoadSceneMode Mode { get; }
    internal bool IsUnload { get; }
    internal Scene? Target { get; set; }

    /// <summary>With false, a load waits at 0.9 progress until this turns true.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>0 until the end of the frame it was asked in, 0.9 while held, 1 when done.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; private set; }

    /// <summary>The scene loaded (null for an unload or before it is done).</summary>
    public Scene? scene { get; internal set; }

    /// <summary>Raised when done; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation>? completed
    {
        add
        {
            if (value is null) return;
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    public Task Task => _done.Task;

    public TaskAwaiter GetAwaiter() => _done.Task.GetAwaiter();

    internal void Finish()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        try { _completed?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, SceneName); }
        _completed = null;
        _done.TrySetResult();
    }
}
