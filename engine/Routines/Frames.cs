namespace Engine.Routines;

/// <summary>
/// Awaitable waits on the host's game clock. Continuations come back on the main thread in the
/// frame the wait ends, right after Update.
/// </summary>
public static class Frames
{
    /// <summary>Resumes in the next frame.</summary>
    public static Task Next(CancellationToken ct = default) => FrameScheduler.NextFrameAfter(Time.frameCount, ct);

    /// <summary>Resumes after the given number of frames.</summary>
    public static Task Next(int frames, CancellationToken ct = default) =>
        FrameScheduler.NextFrameAfter(Time.frameCount + Math.Max(frames, 1) - 1, ct);

    /// <summary>Resumes once the given game seconds have passed (real seconds when ignoring time scale).</summary>
    public static Task Delay(double seconds, bool ignoreTimeScale = false, CancellationToken ct = default) =>
        FrameScheduler.Delay(seconds, ignoreTimeScale, ct);

    public static Task Delay(double seconds, CancellationToken ct) => FrameScheduler.Delay(seconds, false, ct);

    public static Task Delay(TimeSpan time, bool ignoreTimeScale = false, CancellationToken ct = default) =>
        FrameScheduler.Delay(time.TotalSeconds, ignoreTimeScale, ct);

    /// <summary>
    /// Resumes in the first frame the predicate holds after Update. It is never checked inline, so a
    /// loop around a wait that already holds still yields to the frame.
    /// </summary>
    public static Task WaitUntil(Func<bool> predicate, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return FrameScheduler.WaitUntil(predicate, ct);
    }

    public static Task WaitWhile(Func<bool> predicate, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return WaitUntil(() => !predicate(), ct);
    }

    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    public static Task WhenAll(IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    public static Task<T[]> WhenAll<T>(params Task<T>[] tasks) => Task.WhenAll(tasks);

    public static Task<Task> WhenAny(params Task[] tasks) => Task.WhenAny(tasks);
}
