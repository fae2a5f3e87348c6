/*
 * Checks that R3's time and frame operators follow the engine's clock while a `HeadlessHost` is
 * alive. Each test creates the host first, since that is what installs the default providers, then
 * subscribes and steps frames by hand. Sixty steps make one second of game time, so expected
 * moments are given as frame numbers. The shared collection keeps these tests from running in
 * parallel with others that use the same static `Time` and `ObservableSystem`.
 */
using Engine.Reactive;
using R3;
using Xunit;

namespace Engine.Tests.Reactive;

[Collection(HostCollection.Name)]
public sealed class ReactiveProviderTests
{
    [Fact]
    public void A_timer_fires_on_game_time_in_the_frame_its_due_time_is_reached()
    {
        using var host = new HeadlessHost();
        int firedAt = -1;
        using var sub = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => firedAt = Time.frameCount);

        // One second is 60 frames, so after 59 the timer must still be silent.
        host.Step(59);
        Assert.Equal(-1, firedAt);
        host.Step();
        Assert.Equal(60, firedAt);
    }

    [Fact]
    public void Throttle_first_lets_taps_at_0_and_0_35_s_through_and_drops_the_one_at_0_2_s()
    {
        using var host = new HeadlessHost();
        var taps = new Subject<string>();
        var passed = new List<string>();
        using var sub = taps.ThrottleFirst(TimeSpan.FromSeconds(0.3)).Subscribe(passed.Add);

        taps.OnNext("0");
        // 0.2 s is 12 frames, inside the 0.3 s window opened by the first tap. The next 0.15 s
        // adds 9, and 21 frames, or 0.35 s, lie beyond it.
        host.StepSeconds(0.2);
        taps.OnNext("0.2");
        host.StepSeconds(0.15);
        taps.OnNext("0.35");

        Assert.Equal(new[] { "0", "0.35" }, passed);
    }

    [Fact]
    public void Interval_ticks_once_per_period_of_game_time()
    {
        using var host = new HeadlessHost();
        var ticks = new List<int>();
        using var sub = Observable.Interval(TimeSpan.FromSeconds(0.5)).Subscribe(_ => ticks.Add(Time.frameCount));

        host.StepSeconds(2);

        // A 0.5 s period is 30 frames, so two seconds give four ticks.
        Assert.Equal(new[] { 30, 60, 90, 120 }, ticks);
    }

    [Fact]
    public void Delay_and_elapsed_time_from_timestamps_match_game_seconds()
    {
        using var host = new HeadlessHost();
        var provider = ObservableSystem.DefaultTimeProvider;
        Assert.IsType<EngineTimeProvider>(provider);
        var source = new Subject<int>();
        int arrivedAt = -1;
        using var sub = source.Delay(TimeSpan.FromSeconds(0.5)).Subscribe(_ => arrivedAt = Time.frameCount);
        long start = provider.GetTimestamp();

        source.OnNext(1);
        host.StepSeconds(1);

        Assert.Equal(30, arrivedAt);
        // Compared to three decimals, as the elapsed time is a sum of frame steps.
        Assert.Equal(1.0, provider.GetElapsedTime(start).TotalSeconds, 3);
    }

    [Fact]
    public void Every_update_emits_once_per_frame_and_reactive_property_pushes_changes()
    {
        using var host = new HeadlessHost();
        int updates = 0;
        using var sub = Observable.EveryUpdate().Subscribe(_ => updates++);
        var hearts = new ReactiveProperty<int>(3);
        var seen = new List<int>();
        // A reactive property emits its current value on subscribing, which is why 3 is seen
        // before any change.
        using var watch = hearts.Subscribe(seen.Add);

        host.Step(4);
        hearts.Value = 2;

        Assert.Equal(4, updates);
        Assert.Equal(new[] { 3, 2 }, seen);
    }

    [Fact]
    public void A_timer_on_the_unscaled_provider_fires_while_game_time_is_paused()
    {
        using var host = new HeadlessHost();
        // At scale 0 game time stands still while frames go on, so only the timer on the unscaled
        // provider can come due.
        Time.timeScale = 0f;
        bool scaled = false, unscaled = false;
        using var a = Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => scaled = true);
        using var b = Observable.Timer(TimeSpan.FromSeconds(0.5), EngineProviders.UnscaledTimeProvider!).Subscribe(_ => unscaled = true);

        host.StepSeconds(1);

        Assert.True(unscaled);
        Assert.False(scaled);
    }

    [Fact]
    public void A_subscription_added_to_a_component_ends_when_the_component_is_destroyed()
    {
        using var host = new HeadlessHost();
        var node = new Node("view");
        var hearts = new ReactiveProperty<int>(5);
        var seen = new List<int>();
        hearts.Subscribe(seen.Add).AddTo(node);

        EngineObject.Destroy(node);
        // Steps a frame after the destroy and before the change, so that the new value meets a
        // subscription that should already have ended.
        host.Step();
        hearts.Value = 4;

        Assert.Equal(new[] { 5 }, seen);
    }

    [Fact]
    public void Stopping_the_host_puts_the_previous_defaults_back()
    {
        var before = ObservableSystem.DefaultTimeProvider;
        // The host is disposed at the end of this statement, before the comparison below.
        using (new HeadlessHost())
            Assert.IsType<EngineTimeProvider>(ObservableSystem.DefaultTimeProvider);
        Assert.Same(before, ObservableSystem.DefaultTimeProvider);
    }
}
