/*
 * Runs tweens and sequences on a headless host and checks the values they write, the callbacks
 * they raise and whether they stay active. A test that animates creates its host first, starts
 * tweens whose setters or nodes hold the result, then moves time on with Step or StepSeconds
 * before asserting. Expected numbers come from elapsed time over duration, which is why many
 * tweens set a linear ease. The default ease, the time scale and the active tween count are
 * static, so they reach beyond a single test.
 */
using System.Numerics;
using Engine.Routines;
using Engine.Tweens;
using Xunit;

namespace Engine.Tests.Tweens;

[Collection(HostCollection.Name)]
public sealed class TweenTests
{
    /// <summary>
    /// A bare colour holder for DOFade to write to; it starts white with alpha 1, the value a
    /// restart has to bring back.
    /// </summary>
    private sealed class Swatch : IColorTarget
    {
        public Color color { get; set; } = Color.white;
    }

    public static TheoryData<Ease> AllEases()
    {
        // Cases come from the enum itself, so an ease added later is tested without editing this
        // list.
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_the_start_value_and_ends_exactly_at_the_end_value(Ease ease)
    {
        using var host = new HeadlessHost();
        float value = 0f;
        var seen = new List<float>();
        Tween.To(() => value, v => { value = v; seen.Add(v); }, 10f, 0.5f).SetEase(ease);

        // After one step the value must only differ from 10. The check is loose because an ease
        // may move little, or even backwards, at first.
        host.Step();
        Assert.NotEqual(10f, value);
        // The step before plus 0.6 s outlasts the 0.5 s tween. The comparison below has no
        // tolerance, so the last write must be exactly 10 and not a rounded ease result.
        host.StepSeconds(0.6);

        Assert.Equal(10f, value);
        Assert.Equal(0, Tween.TotalActiveTweens());
    }

    /// <summary>
    /// Worked at t = 0.5: InQuad gives 0.5 * 0.5 = 0.25, OutQuad gives 1 - 0.25 = 0.75, and the
    /// symmetric InOutSine and Linear both give 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.Linear, 0.5f)]
    public void Eases_shape_the_halfway_value(Ease ease, float halfway)
    {
        Assert.Equal(halfway, EaseFunction.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void The_default_ease_applies_to_tweens_that_set_none()
    {
        using var host = new HeadlessHost();
        // The default ease is static, so it is put back in the finally block; otherwise a failed
        // assertion would leave Linear set for later tests.
        var saved = Tween.defaultEase;
        try
        {
            Tween.defaultEase = Ease.Linear;
            float value = 0f;
            Tween.ToFloat(0f, 1f, 1f, v => value = v);
            host.StepSeconds(0.5);
            Assert.Equal(0.5f, value, 3);
        }
        finally { Tween.defaultEase = saved; }
    }

    [Fact]
    public void A_sequence_lays_joined_and_inserted_tweens_on_one_timeline_and_waits_for_play()
    {
        using var host = new HeadlessHost();
        float a = 0, b = 0, c = 0;
        var log = new List<string>();
        // Declared before it is built because the callbacks below capture it to read Elapsed; they
        // run only once the assignment has been made.
        Sequence seq = null!;
        seq = Tween.Sequence()
            .Append(Tween.ToFloat(0, 1, 1f, v => a = v).SetEase(Ease.Linear))
            .Join(Tween.ToFloat(0, 1, 0.5f, v => b = v).SetEase(Ease.Linear))
            .Insert(0.25f, Tween.ToFloat(0, 1, 0.5f, v => c = v).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"callback@{seq.Elapsed():0.00}"))
            .OnComplete(() => log.Add($"complete@{seq.Elapsed():0.00}"));
        // Timeline: a runs 0 to 1, b joins it at 0 to 0.5, c sits at 0.25 to 0.75, the interval
        // fills 1 to 1.5 and the callback lands at 1.5.
        Assert.Equal(1.5f, seq.Duration());

        // Time passes before Play is called, and a must stay at 0.
        host.StepSeconds(0.5);
        Assert.Equal(0f, a);

        seq.Play();
        host.StepSeconds(0.5);
        // At 0.5 s a is halfway, b has just ended, and c has run 0.25 of its 0.5 s, which gives
        // 0.5.
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(1f, b, 3);
        Assert.Equal(0.5f, c, 3);

        host.StepSeconds(0.5);
        Assert.Equal(1f, a);
        Assert.Equal(1f, c);
        Assert.Empty(log);

        host.StepSeconds(0.5);
        // Both fall at 1.5 s, so the list also fixes their order: the appended callback runs
        // before the completion handler.
        Assert.Equal(new[] { "callback@1.50", "complete@1.50" }, log);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Killing_a_tween_does_not_complete_it_but_ends_its_await()
    {
        using var host = new HeadlessHost();
        var node = new Node("box");
        bool completed = false, killed = false, awaitEnded = false;
        var tween = node.transform.DOLocalMove(new Vector3(10, 0, 0), 1f)
            .OnComplete(() => completed = true)
            .OnKill(() => killed = true);
        // The wait begins before the kill, so awaitEnded shows that a kill releases a pending
        // await as well as a normal end does.
        Routine.Run(async () => { await tween.AwaitCompletion(); awaitEnded = true; });

        host.StepSeconds(0.5);
        tween.Kill();
        // Read right after the kill; two more steps then give the awaiting routine time to resume
        // and would reveal any late write to the position.
        float x = node.transform.localPosition.X;
        host.Step(2);

        Assert.False(completed);
        Assert.True(killed);
        Assert.True(awaitEnded);
        Assert.Equal(x, node.transform.localPosition.X);
        Assert.InRange(x, 0.1f, 9.9f);
    }

    [Fact]
    public void A_tween_that_ends_normally_completes_then_is_killed_and_complete_jumps_to_the_end()
    {
        using var host = new HeadlessHost();
        var node = new Node("box");
        var order = new List<string>();
        node.transform.DOScale(2f, 0.2f).OnComplete(() => order.Add("complete")).OnKill(() => order.Add("kill"));
        var move = node.transform.DOLocalMoveY(5f, 10f);

        // 0.3 s ends the 0.2 s scale tween by itself, while the 10 s move has barely begun and
        // reaches 5 only through Complete.
        host.StepSeconds(0.3);
        move.Complete();

        Assert.Equal(new[] { "complete", "kill" }, order);
        Assert.Equal(new Vector3(2f), node.transform.localScale);
        Assert.Equal(5f, node.transform.localPosition.Y);
        Assert.False(move.IsActive());
    }

    [Fact]
    public void Relative_rotation_by_90_degrees_four_times_ends_a_full_turn_round()
    {
        using var host = new HeadlessHost();
        var node = new Node("tile");
        var seq = Tween.Sequence();
        var quarterTurns = new List<float>();
        // Each turn is relative, so it adds 90 degrees to where the turn before it ended. An
        // absolute target of 90 would leave the last three with nothing to do.
        for (int i = 0; i < 4; i++)
            seq.Append(node.transform.DOLocalRotate(new Vector3(0, 0, 90), 0.25f, RotateMode.FastBeyond360).SetRelative()
                .SetEase(Ease.Linear).OnComplete(() => quarterTurns.Add(node.transform.localEulerAngles.Z)));
        seq.Play();

        host.StepSeconds(0.6);
        // At 0.6 s two turns are done (180) and the third has run 0.1 of 0.25 s, adding 36, which
        // makes 216.
        Assert.Equal(216f, node.transform.localEulerAngles.Z, 2);
        host.StepSeconds(0.5);

        Assert.Equal(new[] { 90f, 180f, 270f, 0f }, quarterTurns.Select(z => MathF.Round(z, 2)));
        var q = node.transform.localRotation;
        // A quaternion and its negative are the same rotation, so a full turn may end with W at 1
        // or -1.
        Assert.Equal(1f, MathF.Abs(q.W), 4);
    }

    [Fact]
    public void Rotating_to_360_beyond_360_turns_a_full_circle_while_fast_mode_does_not_move()
    {
        using var host = new HeadlessHost();
        var beyond = new Node("beyond");
        var fast = new Node("fast");
        beyond.transform.DORotate(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        // With the default mode 360 degrees is the same heading as 0, so there is nothing to turn;
        // FastBeyond360 keeps the full 360 and is at 180 halfway.
        fast.transform.DORotate(new Vector3(0, 0, 360), 1f).SetEase(Ease.Linear);

        host.StepSeconds(0.5);

        Assert.Equal(180f, beyond.transform.eulerAngles.Z, 2);
        Assert.Equal(0f, fast.transform.eulerAngles.Z, 2);
    }

    [Fact]
    public void A_linked_tween_dies_with_its_node()
    {
        using var host = new HeadlessHost();
        var owner = new Node("popup");
        float value = 0;
        bool killed = false;
        var tween = Tween.ToFloat(0, 1, 1f, v => value = v).SetLink(owner).OnKill(() => killed = true);

        host.StepSeconds(0.25);
        EngineObject.Destroy(owner);
        host.Step();
        // Taken after the step that handles the destroy. The following second exceeds the 0.75 s
        // the tween had left, so any surviving tween would change the value.
        float at = value;
        host.StepSeconds(1);

        Assert.True(killed);
        Assert.False(tween.IsActive());
        Assert.Equal(at, value);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_infinite_loops_run_until_killed()
    {
        using var host = new HeadlessHost();
        float yoyo = 0, forever = 0;
        int steps = 0;
        Tween.ToFloat(0, 1, 0.5f, v => yoyo = v).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var endless = Tween.ToFloat(0, 1, 0.5f, v => forever = v).SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => steps++);

        // 0.75 s is halfway through the second yoyo loop, on the way back from 1, hence 0.5; by
        // 1.25 s both loops are over and the value rests at 0.
        host.StepSeconds(0.75);
        Assert.Equal(0.5f, yoyo, 3);
        host.StepSeconds(0.5);
        Assert.Equal(0f, yoyo);

        host.StepSeconds(3);
        Assert.True(endless.IsPlaying());
        // 4.25 s have passed in loops of 0.5 s, so 8 are complete; 9 is allowed for frame
        // rounding.
        Assert.InRange(steps, 8, 9);
        endless.Kill();
        Assert.False(endless.IsActive());
    }

    /// <summary>
    /// At 0.75 s both types read 0.5, Restart going up and Yoyo coming down, so only the end value
    /// tells them apart.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 0.5f, 0f)]
    public void A_looping_sequence_replays_its_tweens_and_callbacks_each_loop(LoopType loopType, float atThreeQuarters, float atEnd)
    {
        using var host = new HeadlessHost();
        float x = 0;
        int callbacks = 0;
        var seq = Tween.Sequence()
            .AppendCallback(() => callbacks++)
            .Append(Tween.ToFloat(0, 1, 0.5f, v => x = v).SetEase(Ease.Linear))
            .SetLoops(2, loopType)
            .Play();

        host.StepSeconds(0.75);
        Assert.Equal(atThreeQuarters, x, 3);
        host.StepSeconds(0.5);

        Assert.Equal(atEnd, x, 3);
        Assert.False(seq.IsActive());
        // The callback sits at time 0 of the timeline. Restart passes it in both loops, while the
        // expected count for Yoyo is 1.
        Assert.Equal(loopType == LoopType.Restart ? 2 : 1, callbacks);
    }

    [Fact]
    public void A_sequence_kept_alive_can_be_replayed_until_killed()
    {
        using var host = new HeadlessHost();
        var swatch = new Swatch();
        int completions = 0;
        // SetAutoKill(false) keeps the finished sequence active though no longer playing, which is
        // what lets Restart work on it.
        var seq = Tween.Sequence()
            .Append(swatch.DOFade(0f, 0.5f).SetEase(Ease.Linear))
            .SetAutoKill(false)
            .OnComplete(() => completions++);
        seq.Play();

        host.StepSeconds(0.6);
        Assert.Equal(0f, swatch.color.a);
        Assert.True(seq.IsActive());
        Assert.False(seq.IsPlaying());

        // Restart rewinds at once: alpha is back at 1 before any step, and the fade then plays
        // without another Play call.
        seq.Restart();
        Assert.Equal(1f, swatch.color.a);
        host.StepSeconds(0.25);
        Assert.Equal(0.5f, swatch.color.a, 2);
        host.StepSeconds(0.5);
        Assert.Equal(2, completions);

        seq.Kill();
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Kill_by_target_and_unscaled_tweens_ignore_time_scale()
    {
        using var host = new HeadlessHost();
        var node = new Node("box");
        node.transform.DOLocalMoveX(5f, 1f);
        node.transform.DOScale(3f, 1f);
        float real = 0;
        // SetUpdate(true) puts this tween on unscaled time, so it reaches 0.5 while the time scale
        // of 0 holds the node's tweens still.
        Tween.ToFloat(0, 1, 1f, v => real = v).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0f;

        host.StepSeconds(0.5);
        // DOKill returns how many tweens it ended: the move and the scale, both targeting this
        // transform.
        Assert.Equal(2, node.transform.DOKill());
        Assert.Equal(0.5f, real, 2);
        Assert.Equal(0f, node.transform.localPosition.X);
    }

    [Fact]
    public void A_punch_swings_away_and_settles_back_where_it_was()
    {
        using var host = new HeadlessHost();
        var node = new Node("button");
        float maxX = 1f;
        node.transform.DOPunchScale(new Vector3(0.2f), 0.4f, vibrato: 4).OnUpdate(() => maxX = MathF.Max(maxX, node.transform.localScale.X));

        host.StepSeconds(0.5);

        // The punch adds 0.2 to a scale of 1, so the peak cannot pass 1.2, and 1.05 proves a
        // visible swing.
        Assert.InRange(maxX, 1.05f, 1.2f);
        Assert.Equal(Vector3.One, node.transform.localScale);
    }

    [Fact]
    public void Awaiting_completion_can_be_cancelled()
    {
        using var host = new HeadlessHost();
        using var cts = new CancellationTokenSource();
        // Five seconds is far longer than the few steps below, so the await can end only through
        // the token.
        var tween = Tween.ToFloat(0, 1, 5f, _ => { });
        Exception? caught = null;
        Routine.Run(async () =>
        {
            try { await tween.AwaitCompletion(cts.Token); }
            catch (OperationCanceledException e) { caught = e; }
        });

        host.Step();
        cts.Cancel();
        host.Step(2);

        Assert.IsAssignableFrom<OperationCanceledException>(caught);
        // Cancelling ends the wait alone; the tween itself keeps playing.
        Assert.True(tween.IsPlaying());
    }
}
