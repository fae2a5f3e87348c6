/*
 * Drives the countdown, delay and interval timers with a manual clock, so that no test waits for
 * real time. Callbacks write the clock's time, with the value or name they got, into two lists,
 * and the tests compare these with exact schedules. A countdown above zero ticks at its start and
 * then once per interval, and completes one interval after it has reported zero. xUnit makes a new
 * instance of the class per test, so clock and lists start fresh.
 */
using Shared.Timer;
using Xunit;

namespace Game.Tests.Foundation;

public sealed class TimerTests
{
    private readonly ManualTimeProvider _clock = new();
    private readonly List<(double At, float Remain)> _progress = new();
    private readonly List<(double At, string Who)> _completions = new();

    private Action<float> Progress => v => _progress.Add((_clock.Seconds, v));

    private Action Completed(string who) => () => _completions.Add((_clock.Seconds, who));

    /// <summary>
    /// Advancing by zero first lets a tick that is due right now run; whole-second steps then
    /// follow, so RunFor(5) covers ticks at 0, 1, 2, 3, 4 and 5 s from the call.
    /// </summary>
    private void RunFor(int seconds)
    {
        _clock.Advance(0);
        for (int i = 0; i < seconds; i++) _clock.Advance(1);
    }

    [Fact]
    public void A_five_second_countdown_reports_5_to_0_once_a_second_and_completes_at_6_seconds()
    {
        var timer = new CountDownTimer(_clock).Start(5f, 1f, Progress, Completed("end"));
        Assert.True(timer.IsPlaying);

        RunFor(5);
        Assert.Equal(new (double, float)[] { (0, 5), (1, 4), (2, 3), (3, 2), (4, 1), (5, 0) }, _progress);
        Assert.Empty(_completions);
        Assert.True(timer.IsPlaying);

        _clock.Advance(1);
        Assert.Equal(new[] { (6.0, "end") }, _completions);
        Assert.False(timer.IsPlaying);
        Assert.Equal(0f, timer.RemainTime);

        _clock.Advance(5);
        Assert.Single(_completions);
    }

    [Fact]
    public void A_fractional_countdown_floors_its_last_report_at_zero()
    {
        // Ticks at 0, 1, 2 and 3 s report 2.5, 1.5, 0.5 and then 0 instead of -0.5; completion
        // follows at 4 s.
        new CountDownTimer(_clock).Start(2.5f, 1f, Progress, Completed("end"));
        RunFor(4);
        Assert.Equal(new[] { 2.5f, 1.5f, 0.5f, 0f }, _progress.Select(p => p.Remain));
        Assert.Equal(new[] { (4.0, "end") }, _completions);
    }

    [Fact]
    public void A_countdown_of_zero_completes_at_the_first_tick_without_progress()
    {
        new CountDownTimer(_clock).Start(0f, Progress, Completed("end"));
        _clock.Advance(0);
        Assert.Empty(_progress);
        Assert.Equal(new[] { (0.0, "end") }, _completions);
    }

    [Fact]
    public void Pausing_for_three_ticks_delays_the_end_by_three_intervals()
    {
        var timer = new CountDownTimer(_clock).Start(2f, 1f, Progress, Completed("end"));
        _clock.Advance(0);
        _clock.Advance(0.5);
        // The tick at 0 s has reported 2, and the next ones that count, at 4 and 5 s, report 1 and
        // 0, so the end moves from 3 s to 6 s.
        timer.Pause();
        _clock.Advance(3);            // ticks at 1, 2 and 3 s are skipped
        Assert.Equal(2f, timer.RemainTime);
        timer.Unpause();
        _clock.Advance(3);

        Assert.Equal(new (double, float)[] { (0, 2), (4, 1), (5, 0) }, _progress);
        Assert.Equal(new[] { (6.0, "end") }, _completions);
    }

    [Fact]
    public void Restarting_a_running_countdown_drops_the_old_completion()
    {
        var timer = new CountDownTimer(_clock).Start(2f, 1f, null, Completed("old"));
        RunFor(1);
        // Restarted at 1 s, it reports 2, 1 and 0 at 1, 2 and 3 s and completes at 4 s; the old
        // run would have ended at 3 s.
        timer.Start(2f, 1f, Progress, Completed("new"));
        RunFor(5);

        Assert.Equal(new[] { (4.0, "new") }, _completions);
        Assert.Equal(new[] { 2f, 1f, 0f }, _progress.Select(p => p.Remain));
    }

    [Fact]
    public void Disposing_stops_a_countdown_silently_and_is_harmless_when_idle()
    {
        new CountDownTimer(_clock).Dispose();
        var timer = new CountDownTimer(_clock).Start(3f, 1f, Progress, Completed("end"));
        RunFor(1);
        timer.Dispose();
        RunFor(5);

        Assert.Equal(2, _progress.Count);
        Assert.Empty(_completions);
        Assert.False(timer.IsPlaying);
        Assert.Equal(0f, timer.RemainTime);
    }

    [Fact]
    public void A_delay_fires_once_and_a_new_start_replaces_the_pending_one()
    {
        var delay = new CountTimer(_clock);
        delay.Start(2f, Completed("first"));
        Assert.True(delay.IsPlaying);
        _clock.Advance(1);
        // The first delay was due at 2 s; replaced at 1 s, the new one fires at 1 + 2 = 3 s.
        delay.Start(2f, Completed("second"));
        _clock.Advance(5);

        Assert.Equal(new[] { (3.0, "second") }, _completions);
        Assert.False(delay.IsPlaying);
    }

    [Fact]
    public void An_interval_timer_ticks_after_each_period_until_disposed()
    {
        int ticks = 0;
        var timer = new IntervalTimer(_clock).Start(1f, () => ticks++, Completed("end"));
        _clock.Advance(0.5);
        // IsPlaying is still false before the first tick, which is due at 1 s; the next advance
        // reaches 3 s and brings ticks at 1, 2 and 3 s.
        Assert.False(timer.IsPlaying);
        _clock.Advance(2.5);
        Assert.Equal(3, ticks);
        Assert.True(timer.IsPlaying);
        timer.Dispose();
        _clock.Advance(3);
        Assert.Equal(3, ticks);
        Assert.Empty(_completions);
    }
}
