/*
 * Pins down when AnimatorExt.Play invokes its callback: once, when the requested state on layer 0
 * reaches its end, and not after the node is destroyed. The constructor gives one animator a
 * looping Idle clip and a Show clip of 0.25 seconds. Time moves only as a test steps the host, so
 * each test plays a state, steps a known time and looks at the calls.
 */
using Engine;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class AnimatorExtTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Animator _anim;

    public AnimatorExtTests()
    {
        var node = new Node("animated");
        _anim = node.AddComponent<Animator>();
        _anim.AddClip(new AnimationClip("Idle", 2f, loop: true));
        _anim.AddClip(new AnimationClip("Show", 0.25f));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Play_calls_back_once_on_the_first_frame_layer_0_reaches_normalised_time_1()
    {
        var seen = new List<(double Time, float Normalised, bool IsShow)>();
        double start = Time.timeAsDouble;
        AnimatorExt.Play(_anim, "Show", () =>
        {
            var info = _anim.GetCurrentAnimatorStateInfo(0);
            seen.Add((Time.timeAsDouble, info.normalizedTime, info.IsName("Show")));
        });

        _host.StepSeconds(0.2);
        // After 0.2 of 0.25 seconds the normalised time is about 0.8, so nothing is due yet.
        Assert.Empty(seen);
        _host.StepSeconds(1);

        var call = Assert.Single(seen);
        Assert.True(call.IsShow);
        Assert.True(call.Normalised >= 1f);
        // Allows two frames of lateness at 60 frames a second: 2 / 60 / 0.25 is about 0.13 of the
        // clip.
        Assert.True(call.Normalised < 1f + 2f / 60f / 0.25f, $"late: normalised {call.Normalised}");
        Assert.InRange(call.Time - start, 0.25 - 1e-6, 0.25 + 2.0 / 60);
    }

    [Fact]
    public void Playing_a_state_after_a_finished_one_waits_for_the_new_state()
    {
        _anim.Play("Show");
        _host.StepSeconds(0.5);
        // Layer 0 still reports a finished state here, which must not count as the end of Hide.
        Assert.True(_anim.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f);

        int calls = 0;
        _anim.AddClip(new AnimationClip("Hide", 0.2f));
        AnimatorExt.Play(_anim, "Hide", () => calls++);
        // Three frames are about 0.05 of Hide's 0.2 seconds.
        _host.Step(3);
        Assert.Equal(0, calls);
        _host.StepSeconds(0.3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Two_plays_within_one_state_each_call_back_once_and_together()
    {
        var calls = new List<int>();
        AnimatorExt.Play(_anim, "Show", () => calls.Add(Time.frameCount));
        _host.Step(5);
        AnimatorExt.Play(_anim, "Show", () => calls.Add(Time.frameCount));
        _host.StepSeconds(1);
        Assert.Equal(2, calls.Count);
        // Both callbacks wait for the same state on layer 0 to end, so they share a frame although
        // the plays began five frames apart.
        Assert.Equal(calls[0], calls[1]);
    }

    [Fact]
    public void A_destroyed_object_never_calls_back()
    {
        int calls = 0;
        AnimatorExt.Play(_anim, "Show", () => calls++);
        _host.Step(3);
        EngineObject.Destroy(_anim.node);
        _host.StepSeconds(1);
        Assert.Equal(0, calls);
    }
}
