/*
 * Checks how HeartService turns one stored moment, the time at which all hearts are full again,
 * into a heart count, and how adding, removing, free refills and unlimited time act on it. Hearts
 * gives each database-backed test a fixture with initialised services, and SetRecoveryIn places
 * the moment relative to the fixture's clock. The tests act through the static HeartService.I and
 * read the outcome from its status, from DBModel.Player and from the fixture's recorder. The
 * calculations GetNormalHeartCount and IsReportedRecoveryCount are called directly and need no
 * fixture.
 */
using Shared.Database;
using Xunit;

namespace Game.Tests.Meta;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because
/// HeartService.I and DBModel are static, so tests running side by side would change each other's
/// state.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class HeartServiceTests
{
    /// <summary>
    /// The parameters go in before InitServices so that the services start with them. A fresh
    /// player starts with full hearts, and the caller owns the returned fixture and must dispose
    /// it.
    /// </summary>
    private static MetaFixture Hearts(int max = 5, int interval = 1800)
    {
        var f = new MetaFixture()
            .Param("heart_max", max)
            .Param("heart_max_display_count", max)
            .Param("heart_recovery_interval", interval)
            .Param("heart_recovery_coin", 100);
        f.InitServices();
        return f;
    }

    /// <summary>
    /// Writes the moment straight into the player's row, which bypasses AddHeart and RemoveHeart,
    /// so the service has to be told to recompute its status afterwards.
    /// </summary>
    private static void SetRecoveryIn(MetaFixture f, long seconds)
    {
        DBModel.Player.PlayerHeart.Value!.RecoveryDate = KQTimeUtil.GetTimeStr(f.Now + seconds);
        HeartService.I.UpdateHeartStatus(f.Now);
    }

    /// <summary>
    /// Missing hearts are the remaining seconds divided by the interval, rounded up: 1800 / 1800 is
    /// 1 missing and leaves 4, while 1801 already counts as 2 missing and leaves 3. A moment that
    /// is now or past means full, and 20000 seconds (12 intervals) stops at 0 instead of going
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(-10, 5)]
    [InlineData(0, 5)]
    [InlineData(1800, 4)]
    [InlineData(1801, 3)]
    [InlineData(9000, 0)]
    [InlineData(20000, 0)]
    public void The_heart_count_follows_from_the_full_recovery_moment(long recoveryInSeconds, int expected)
    {
        const long now = 1_000_000;
        Assert.Equal(expected, HeartService.GetNormalHeartCount(now, now + recoveryInSeconds, 1800, 5));
    }

    /// <summary>
    /// The moment lies 999,900 seconds ahead, which would mean no hearts at an interval of 1800. An
    /// interval that cannot be divided by gives the maximum instead.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-60)]
    public void A_recovery_interval_of_zero_or_less_counts_as_full(long interval)
    {
        Assert.Equal(5, HeartService.GetNormalHeartCount(100, 1_000_000, interval, 5));
    }

    [Fact]
    public void Bad_interval_master_data_leaves_hearts_full_and_every_operation_returns()
    {
        using var f = Hearts(interval: 0);
        Assert.Equal(5, HeartService.I.Status.CurrentValue.NormalCount);
        Assert.Equal(5, HeartService.I.AddHeart(3));
        // Removal succeeds although the count stays at 5, because with this interval any moment
        // counts as full.
        Assert.True(HeartService.I.RemoveHeart(2));
        Assert.Equal(5, HeartService.I.Status.CurrentValue.NormalCount);
    }

    [Fact]
    public void AddHeart_moves_the_recovery_moment_and_clamps_at_the_maximum()
    {
        using var f = Hearts();
        // 3000 seconds is more than one interval and less than two, so 2 hearts are missing and 3
        // are held.
        SetRecoveryIn(f, 3000);
        Assert.Equal(3, HeartService.I.Status.CurrentValue.NormalCount);

        // One heart is worth one interval: 3000 - 1800 leaves 1200 seconds, so the progress
        // already made towards the next heart is kept.
        Assert.Equal(4, HeartService.I.AddHeart(1));
        Assert.Equal(f.Now + 1200, HeartService.I.AllHeartRecoveryTime);

        // Five more intervals would put the moment far into the past; it is clamped to now, so no
        // surplus is stored.
        Assert.Equal(5, HeartService.I.AddHeart(5));
        Assert.Equal(f.Now, HeartService.I.AllHeartRecoveryTime);
        Assert.True(HeartService.I.IsMax);
    }

    [Fact]
    public void AddHeart_at_full_hearts_keeps_the_moment_but_still_counts_a_recovery()
    {
        using var f = Hearts();
        string before = HeartService.I.Debug_GetRecoveryDate();

        Assert.Equal(5, HeartService.I.AddHeart(1));

        Assert.Equal(before, HeartService.I.Debug_GetRecoveryDate());
        // The counter and both events record the call itself, not a change in hearts, so they go
        // up even when nothing was missing.
        Assert.Equal(1, DBModel.Player.PlayerHeart.Value!.RecoveryLogSentCount);
        Assert.Equal(new[] { "Heart_Recovery:0001", "Heart_RecoveryTotal" }, f.Recorder.Events);
    }

    [Fact]
    public void RemoveHeart_refuses_more_than_is_held_and_moves_the_moment_otherwise()
    {
        using var f = Hearts();
        // Zero is refused just like a number above the 5 held, and a refusal leaves the moment
        // alone, as the 3600 seconds below show.
        Assert.False(HeartService.I.RemoveHeart(0));
        Assert.False(HeartService.I.RemoveHeart(6));

        Assert.True(HeartService.I.RemoveHeart(2));

        Assert.Equal(3, HeartService.I.Status.CurrentValue.NormalCount);
        // From full hearts the moment starts at now and moves by 2 × 1800 seconds.
        Assert.Equal(f.Now + 3600, HeartService.I.AllHeartRecoveryTime);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    [InlineData(25, false)]
    [InlineData(30, true)]
    [InlineData(70, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    [InlineData(110, false)]
    public void Recovery_events_go_out_for_counts_1_to_20_and_every_ten_to_100(int count, bool reported)
    {
        Assert.Equal(reported, HeartService.IsReportedRecoveryCount(count));
    }

    [Fact]
    public void The_thirtieth_refill_sends_its_four_digit_count_and_the_total()
    {
        using var f = Hearts();
        // Starts one short of 30, a reported count, so the next refill raises it to 30 and is sent
        // padded to four digits.
        DBModel.Player.PlayerHeart.Value!.RecoveryLogSentCount = 29;

        HeartService.I.AddHeart(1);

        Assert.Equal(new[] { "Heart_Recovery:0030", "Heart_RecoveryTotal" }, f.Recorder.Events);
    }

    [Fact]
    public void The_free_refill_is_offered_once_and_only_within_its_hour_limit()
    {
        using var f = Hearts();
        f.Param("heart_recovery_first_free", 1).Param("heart_recovery_first_free_limit_hour", 24);
        // The free-refill parameters were added after Hearts had already initialised the services,
        // so the heart service is initialised again.
        HeartService.I.Init();
        DBModel.Player.PlayerInfo.Value!.FirstBootTime = f.Now;
        SetRecoveryIn(f, 1800 * 3);

        f.Advance(TimeSpan.FromHours(24) - TimeSpan.FromMinutes(1));
        // The moment set above was only 5400 seconds ahead and has passed during the jump of 23
        // hours 59 minutes, which would make the hearts full. Setting it again leaves 3 hearts
        // missing.
        SetRecoveryIn(f, 1800 * 3);
        Assert.True(HeartService.I.CanFreeRecovery());

        Assert.Equal(5, HeartService.I.AddHeartByFree());
        Assert.False(HeartService.I.CanFreeRecovery());
        Assert.True(DBModel.Player.PlayerHeart.Value!.IsFreeRecovered);
    }

    [Fact]
    public void The_free_refill_is_gone_once_its_hour_limit_has_passed()
    {
        using var f = Hearts();
        f.Param("heart_recovery_first_free", 1).Param("heart_recovery_first_free_limit_hour", 24);
        HeartService.I.Init();
        DBModel.Player.PlayerInfo.Value!.FirstBootTime = f.Now;

        f.Advance(TimeSpan.FromHours(24));

        Assert.False(HeartService.I.CanFreeRecovery());
    }

    [Fact]
    public void Hearts_keep_their_recovery_moment_over_a_restart_and_recover_while_the_game_is_closed()
    {
        using var f = Hearts();
        // Taking 2 hearts puts the moment 3600 seconds ahead. It is absolute, so each 1800 seconds
        // of closed time gives back one heart: 3, then 4, then 5.
        Assert.True(HeartService.I.RemoveHeart(2));
        long moment = HeartService.I.AllHeartRecoveryTime;
        string stored = DBModel.Player.PlayerHeart.Value!.RecoveryDate;
        Assert.Equal(KQTimeUtil.GetTimeStr(moment), stored);
        Assert.True(KQTimeUtil.TryParseDateTime(stored, out _), $"stored as \"{stored}\"");

        f.Restart();
        Assert.Equal(moment, HeartService.I.AllHeartRecoveryTime);
        Assert.Equal(3, HeartService.I.Status.CurrentValue.NormalCount);

        f.AdvanceSeconds(1800);
        f.Restart();
        Assert.Equal(4, HeartService.I.Status.CurrentValue.NormalCount);

        f.AdvanceSeconds(1800);
        f.Restart();
        Assert.Equal(5, HeartService.I.Status.CurrentValue.NormalCount);
    }

    [Fact]
    public void A_new_player_is_full_with_no_infinite_time()
    {
        using var f = Hearts();
        var s = HeartService.I.Status.CurrentValue;
        Assert.Equal(5, s.HeartCount);
        Assert.Equal(0, s.InfiniteHeartEndTime);
        Assert.Equal("0", DBModel.Player.PlayerHeart.Value!.InfiniteDate);
    }

    [Fact]
    public void Infinite_hearts_fill_the_normal_hearts_and_a_single_heart_is_then_free_to_take()
    {
        using var f = Hearts();
        // Leaves 2 hearts, so that the 5 read after the grant can only come from the unlimited
        // time filling them.
        HeartService.I.RemoveHeart(3);

        HeartService.I.AddInfiniteHeart(3600);

        Assert.Equal(5, HeartService.I.Status.CurrentValue.NormalCount);
        Assert.Equal(f.Now + 3600, HeartService.I.InfiniteHeartEndTime);
        Assert.True(HeartService.I.RemoveHeart(1));
        Assert.Equal(5, HeartService.I.Status.CurrentValue.NormalCount);
    }
}
