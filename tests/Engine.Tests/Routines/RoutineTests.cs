/*
 * Checks when and where `async` routines resume under a `HeadlessHost`. `Routine.Run` starts a
 * lambda, the `Frames` awaits suspend it, and later `Step` calls bring it back on the main thread.
 * Frames last a sixtieth of a second, so the tests note `Time.frameCount` on resuming and compare
 * it with a computed frame. Failure, cancellation and work on the thread pool are covered as well.
 */
using Engine.Routines;
using Xunit;

namespace Engine.Tests.Routines;

[Collection(HostCollection.Name)]
public sealed class RoutineTests
{
    /// <summary>
    /// Gives the cancellation test a component whose `DestroyCancellationToken` it can await on.
    /// </summary>
    private sealed class Owner : Component { }

    [Fact]
    public void A_half_second_delay_resumes_on_the_thirtieth_frame_at_60_fps()
    {
        using var host = new HeadlessHost();
        int resumedAt = -1;
        Routine.Run(async () =>
        {
            await Frames.Delay(0.5);
            resumedAt = Time.frameCount;
        });

        // 0.5 s at 60 frames per second is 30 frames, so frame 29 is the last one without a
        // resume.
        host.Step(29);
        Assert.Equal(-1, resumedAt);
        host.Step();
        Assert.Equal(30, resumedAt);
    }

    [Fact]
    public void A_scaled_delay_waits_longer_at_half_speed_but_an_unscaled_one_does_not()
    {
        using var host = new HeadlessHost();
        Time.timeScale = 0.5f;
        int scaledAt = -1, realAt = -1;
        Routine.Run(async () => { await Frames.Delay(0.5); scaledAt = Time.frameCount; });
        Routine.Run(async () => { await Frames.Delay(0.5, ignoreTimeScale: true); realAt = Time.frameCount; });

        // At half speed a frame adds 1/120 s of game time, so 0.5 s takes 60 frames; the unscaled
        // delay still takes 30.
        host.Step(60);

        Assert.Equal(30, realAt);
        Assert.Equal(60, scaledAt);
    }

    [Fact]
    public void Next_resumes_once_per_frame_and_wait_until_resumes_in_the_frame_the_condition_holds()
    {
        using var host = new HeadlessHost();
        var frames = new List<int>();
        bool flag = false;
        int untilAt = -1;
        Routine.Run(async () =>
        {
            // Two steps more than the loop needs are run below, so an extra resume would add to
            // the list.
            for (int i = 0; i < 3; i++) { await Frames.Next(); frames.Add(Time.frameCount); }
        });
        Routine.Run(async () => { await Frames.WaitUntil(() => flag); untilAt = Time.frameCount; });

        host.Step(5);
        // Set between frames, after the fifth, so the condition is first seen true in frame 6.
        flag = true;
        host.Step();

        Assert.Equal(new[] { 1, 2, 3 }, frames);
        Assert.Equal(6, untilAt);
    }

    [Fact]
    public void Destroying_the_owner_cancels_its_routine_with_an_operation_cancelled_exception()
    {
        using var host = new HeadlessHost();
        var owner = new Node("owner").AddComponent<Owner>();
        Exception? caught = null;
        bool ranOn = false;
        Routine.Run(async () =>
        {
            try
            {
                // Ten seconds is far longer than the three frames stepped, so only the destroyed
                // owner can end this wait.
                await Frames.Delay(10, ct: owner.DestroyCancellationToken);
                ranOn = true;
            }
            catch (OperationCanceledException e) { caught = e; }
        });

        host.Step();
        EngineObject.Destroy(owner.node);
        host.Step(2);

        Assert.IsAssignableFrom<OperationCanceledException>(caught);
        Assert.False(ranOn);
    }

    [Fact]
    public void An_exception_in_one_routine_is_reported_even_with_logging_off_and_the_other_routine_goes_on()
    {
        using var host = new HeadlessHost();
        var reported = new List<Exception>();
        void OnReport(Exception e, object? _) => reported.Add(e);
        Log.ExceptionReported += OnReport;
        // Exceptions must reach `ExceptionReported` even while ordinary logging is off.
        Log.Enabled = false;
        try
        {
            int ticks = 0;
            Routine.Run(async () => { await Frames.Next(); throw new InvalidOperationException("boom"); });
            Routine.Run(async () => { while (ticks < 5) { await Frames.Next(); ticks++; } });

            // The first routine throws in an early frame; the other needs five frames to finish,
            // so it has to outlive that failure.
            host.Step(6);

            Assert.Equal(5, ticks);
            Assert.Single(reported);
            Assert.Equal("boom", reported[0].Message);
        }
        finally
        {
            // `Log` is static, so its switch and its event are put back even when an assertion
            // fails, or later tests would inherit them.
            Log.Enabled = true;
            Log.ExceptionReported -= OnReport;
        }
    }

    [Fact]
    public void A_continuation_after_thread_pool_work_resumes_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int workerThread = -1, resumedThread = -1;
        bool done = false;
        Routine.Run(async () =>
        {
            await Task.Run(() => { Thread.Sleep(20); workerThread = Environment.CurrentManagedThreadId; });
            // The await keeps the context it was started in, so this line should run on the thread
            // that steps the host.
            resumedThread = Environment.CurrentManagedThreadId;
            done = true;
        });

        // The worker takes real time: step frames while it runs.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The continuation needs a stepped frame to run, so simply blocking for the worker would
        // not do. The deadline turns a lost continuation into a failed assertion instead of an
        // endless loop.
        while (!done && DateTime.UtcNow < deadline) { host.Step(); Thread.Sleep(1); }

        Assert.True(done);
        Assert.NotEqual(mainThread, workerThread);
        Assert.Equal(mainThread, resumedThread);
    }
}
