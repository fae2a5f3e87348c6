namespace Engine.Routines;

/// <summary>
/// Starts fire-and-forget routines. An exception escaping a routine is reported and ends only that
/// routine; a cancellation ends it quietly.
/// </summary>
public static class Routine
{
    /// <summary>Starts the routine now; the returned task ends with it and never faults.</summary>
    public static Task Run(Func<Task> routine, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Task task;
        try { task = routine(); }
        catch (OperationCanceledException) { return Task.CompletedTask; }
        catch (Exception e) { Log.Exception(e, context ?? "Routine"); return Task.CompletedTask; }
        return Observe(task, context);
    }

    /// <summary>Starts a routine that is cancelled by the token (a component's DestroyCancellationToken, say).</summary>
    public static Task Run(Func<CancellationToken, Task> routine, CancellationToken ct, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Run(() => routine(ct), context);
    }

    /// <summary>Starts a routine tied to the life of a component.</summary>
    public static Task Run(Component owner, Func<CancellationToken, Task> routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return Run(routine, owner.DestroyCancellationToken, owner);
    }

    /// <summary>Lets a task run on without awaiting it; a fault is reported rather than lost.</summary>
    public static void Forget(this Task task, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        _ = Observe(task, context);
    }

    public static void Forget<T>(this Task<T> task, object? context = null) => Forget((Task)task, context);

    private static async Task Observe(Task task, object? context)
    {
        try { await task; }
        catch (OperationCanceledException) { }
        catch (Exception e) { Log.Exception(e, context ?? "Routine"); }
    }
}
