/*
 * Checks that recyclable tweens and sequences return to their pools and can be used again without
 * harm. `Turner` replays a typical tap animation to measure allocations, and the other tests
 * finish or kill a tween and then ask for a new one, using `Assert.Same` to prove that the object
 * was reused. Because objects are reused, a `TweenHandle` stands for one use of a tween, and an
 * old handle must not touch the next use.
 */
using System.Numerics;
using Engine.Tweens;
using Xunit;

namespace Engine.Tests.Tweens;

[Collection(HostCollection.Name)]
public sealed class TweenPoolTests
{
    /// <summary>A tile's turn as a view makes it on each tap: a turn, a move joined to it, and callbacks.</summary>
    private sealed class Turner
    {
        private readonly Transform _tile;
        private readonly Transform _path;
        /// <summary>
        /// Both callbacks are created once in the constructor; lambdas made in `Tap` would allocate
        /// on each tap and spoil the measurement.
        /// </summary>
        private readonly Action _onStart;
        private readonly Action _onComplete;
        private TweenHandle _turn;
        public int Started, Completed;

        public Turner(Transform tile, Transform path)
        {
            _tile = tile;
            _path = path;
            _onStart = () => Started++;
            _onComplete = () => Completed++;
        }

        public Sequence Tap()
        {
            // Ends a turn still under way from the last tap. If that one has finished, its
            // sequence may already serve another use, which is why a handle is kept and not the
            // sequence.
            _turn.Kill();
            var seq = Tween.Sequence().SetRecyclable();
            seq.OnStart(_onStart);
            // Relative, so each tap adds 90 degrees to the current angle, while the move below
            // goes to a fixed place.
            seq.Join(_tile.DOLocalRotate(new Vector3(0, 90, 0), 0.2f, RotateMode.FastBeyond360).SetRelative());
            seq.Join(_path.DOLocalMove(new Vector3(0.55f, 0, 0), 0.2f));
            // Appended after the two joined tweens, so it runs when their 0.2 s are over.
            seq.AppendCallback(_onComplete);
            _turn = seq.Play();
            return seq;
        }
    }

    [Fact]
    public void Replaying_a_recyclable_sequence_reuses_its_objects_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var tile = new Node("tile").transform;
        var path = new Node("path", tile.node).transform;
        var turner = new Turner(tile, path);
        var first = turner.Tap();
        // Twice the length of a turn, so each has finished and been recycled before the next tap.
        host.StepSeconds(0.4);
        // Warm the pools and every path once more, then measure steady taps.
        turner.Tap();
        host.StepSeconds(0.4);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Sequence last = null!;
        for (int i = 0; i < 8; i++)
        {
            last = turner.Tap();
            host.StepSeconds(0.4);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The ninth and later taps are still handed the very object of the first.
        Assert.Same(first, last);
        // Two warming taps and eight measured ones.
        Assert.Equal(10, turner.Completed);
        Assert.Equal(10, turner.Started);
        Assert.Equal(new Vector3(0.55f, 0, 0), path.localPosition);
        // Ten quarter turns: half a turn from where it started.
        Assert.Equal(180f, MathF.Round(tile.localEulerAngles.Y + 360f) % 360f);
    }

    [Fact]
    public void A_handle_to_a_recycled_tween_leaves_the_new_one_alone()
    {
        using var host = new HeadlessHost();
        var node = new Node("n");
        var old = node.transform.DOScale(2f, 0.1f).SetRecyclable();
        TweenHandle handle = old;
        host.StepSeconds(0.3);
        Assert.False(handle.IsActive());

        // Taken from the pool: the same object as the finished scale tween, now with another
        // target and length.
        var reused = node.transform.DOLocalMove(new Vector3(5, 0, 0), 0.5f);
        Assert.Same(old, reused);
        // The old handle belongs to the earlier use, so neither call may end the new move.
        handle.Kill();
        handle.Complete();
        Assert.True(reused.IsActive());
        Assert.Null(handle.Tween);

        TweenHandle current = reused;
        host.StepSeconds(0.6);
        Assert.Equal(new Vector3(5, 0, 0), node.transform.localPosition);
        Assert.False(current.IsActive());
    }

    [Fact]
    public void Killing_a_recyclable_sequence_midway_recycles_it_with_its_tweens_without_running_them_twice()
    {
        using var host = new HeadlessHost();
        var node = new Node("n");
        float value = 0f;
        int steps = 0;
        void Step(float v) { value = v; steps++; }

        var seq = Tween.Sequence().SetRecyclable();
        var inner = Tween.ToFloat(0f, 1f, 1f, Step).SetEase(Ease.Linear);
        seq.Append(inner);
        seq.Play();
        host.StepSeconds(0.5);
        TweenHandle handle = seq;
        // Killed at half its one second, which should recycle the inner tween along with the
        // sequence, though only the sequence was marked.
        handle.Kill();
        host.Step(2);

        // Both objects come back, and a fresh tween made from them runs once per frame.
        var again = Tween.Sequence();
        var innerAgain = Tween.ToFloat(10f, 20f, 0.5f, Step).SetEase(Ease.Linear);
        Assert.Same(seq, again);
        Assert.Same(inner, innerAgain);
        again.Append(innerAgain).Play();
        // Steps of the killed run are discarded; only the reused tween is counted from here.
        steps = 0;
        host.Step(10);
        // About one step per frame over ten frames. If the inner tween were also driven by its
        // former run, the count would be near 20.
        Assert.InRange(steps, 9, 10);
        // With the ten frames before, this passes the 0.5 s length, so the value must have reached
        // its end.
        host.StepSeconds(0.6);
        Assert.Equal(20f, value);
        Assert.False(handle.IsActive());
    }
}
