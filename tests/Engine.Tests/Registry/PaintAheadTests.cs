/*
 * Exercises `PaintAhead`, which registers factories under resource paths and runs them either from
 * `Start` or from the first `Resources.Load`. The tests cover both orders, a path that is already
 * taken, a factory that throws and a path registered again while pending. `Resources` is static,
 * so it is cleared before and after each test.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Registry;

/// <summary>Pictures registered to be made once, on a worker ahead of use or on the first load that needs them.</summary>
[Collection(HostCollection.Name)]
public sealed class PaintAheadTests : IDisposable
{
    public PaintAheadTests() => Resources.Clear();

    public void Dispose() => Resources.Clear();

    /// <summary>
    /// Wraps a factory so that its runs can be counted through `made`. The count uses interlocked
    /// and volatile access because a worker may run the factory while the test thread reads. Each
    /// run returns a new array, so a second run would also show up as a different object in the
    /// `Assert.Same` checks.
    /// </summary>
    private static Func<object?> Counting(Func<int> next, out Func<int> made)
    {
        int count = 0;
        made = () => Volatile.Read(ref count);
        return () =>
        {
            Interlocked.Increment(ref count);
            return new object[] { next() };
        };
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Each_picture_is_made_once_whether_the_worker_or_a_load_comes_first(bool workerFirst)
    {
        int serial = 0;
        var ahead = new PaintAhead();
        ahead.Add("Sprites/Test/a", Counting(() => Interlocked.Increment(ref serial), out var madeA));
        ahead.Add("Sprites/Test/b", Counting(() => Interlocked.Increment(ref serial), out var madeB));
        Assert.True(Resources.Contains("Sprites/Test/a"));
        // The path is already known to `Resources`, yet nothing has been made.
        Assert.Equal(0, madeA());

        object? first = null;
        if (!workerFirst) first = Resources.Load<object>("Sprites/Test/a");
        await ahead.Start().WaitAsync(TimeSpan.FromSeconds(30));
        // Loads only in the worker-first case; otherwise the object from the early load is kept,
        // to be compared with later loads.
        first ??= Resources.Load<object>("Sprites/Test/a");

        Assert.Equal(1, madeA());
        Assert.Equal(1, madeB());
        Assert.NotNull(first);
        Assert.Same(first, Resources.Load<object>("Sprites/Test/a"));
        Assert.Same(Resources.Load<object>("Sprites/Test/b"), Resources.Load<object>("Sprites/Test/b"));
        Assert.Equal(1, madeA());
        Assert.Equal(1, madeB());
    }

    [Fact]
    public async Task A_taken_path_keeps_its_entry_and_a_picture_that_fails_loads_as_none()
    {
        var kept = new object();
        Resources.RegisterAsset("Sprites/Test/kept", kept);
        var ahead = new PaintAhead();
        ahead.Add("Sprites/Test/kept", () => new object());
        ahead.Add("Sprites/Test/broken", () => throw new InvalidOperationException("paint failed"));
        // Only the broken picture counts: the taken path was not added.
        Assert.Equal(1, ahead.Count);

        await ahead.Start().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Same(kept, Resources.Load<object>("Sprites/Test/kept"));
        // The factory's exception neither fails the awaited `Start` nor escapes from the load; it
        // becomes null.
        Assert.Null(Resources.Load<object>("Sprites/Test/broken"));
    }

    [Fact]
    public async Task A_path_registered_again_while_its_picture_is_pending_loads_the_new_entry()
    {
        var ahead = new PaintAhead();
        ahead.Add("Sprites/Test/a", () => "old");
        // Replaces the pending entry, and the worker's run afterwards must not put "old" back.
        Resources.RegisterAsset("Sprites/Test/a", "new");
        await ahead.Start().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("new", Resources.Load<string>("Sprites/Test/a"));
    }
}
