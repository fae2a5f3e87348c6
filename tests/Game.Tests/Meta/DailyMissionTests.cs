/*
 * Exercises daily missions from unlocking to the reward, through both the service and the model
 * the panel uses. Missions fills the tables and starts the services; a test then unlocks at stage
 * 5, adds mission keys, updates progress and reads the mission data back. Keys do not show in the
 * progress until an update has run. The services are reached through static instances, so each
 * test disposes its fixture before the next one starts.
 */
using KQ.DailyMission;
using Shared.Database;
using Xunit;

namespace Game.Tests.Meta;

/// <summary>
/// Classes that name the same xUnit collection do not run in parallel, which the static services
/// and DBModel.Player depend on.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class DailyMissionTests
{
    /// <summary>
    /// The mission rows go in before InitServices, so the services start with complete tables.
    /// </summary>
    private static MetaFixture Missions(Action<MetaFixture> rows)
    {
        var f = new MetaFixture().Param("daily_mission_enable", 1).Param("daily_mission_unlock_stage", 5);
        rows(f);
        f.InitServices();
        return f;
    }

    [Fact]
    public void The_missions_unlock_at_their_stage_count()
    {
        using var f = Missions(m => m.Mission(1, 1, MissionKey.Play, "Daily", 3));

        // One stage short of the unlock count, the call must leave the saved group at 0 and not
        // merely return false.
        Assert.False(DailyMissionService.I.TryUnlock(4));
        Assert.Equal(0, DBModel.Player.PlayerDailyMissionInfo.Value!.GroupIndex);
        Assert.True(DailyMissionService.I.TryUnlock(5));
        Assert.True(DailyMissionService.I.IsUnlock);
        Assert.Equal(1, DBModel.Player.PlayerDailyMissionInfo.Value!.GroupIndex);
    }

    /// <summary>
    /// The group moves one step when the missions are next read, however many days went by. The
    /// days read are 0, 1, 4 and 5; counting days would give groups 1, 2, 2, 3, while the expected
    /// run is 1, 2, 3 and back to 1.
    /// </summary>
    [Fact]
    public void Skipped_days_do_not_advance_the_group()
    {
        using var f = Missions(m => m.Mission(1, 1, MissionKey.Play, "Daily", 1).Mission(2, 2, MissionKey.Play, "Daily", 1).Mission(3, 3, MissionKey.Play, "Daily", 1));
        DailyMissionService.I.TryUnlock(5);
        var seen = new List<int>();

        foreach (int skip in new[] { 0, 1, 3, 1 })
        {
            for (int i = 0; i < skip; i++) f.NextDay();
            seen.Add(DailyMissionService.I.CreateCurrentMissionData().Single().GroupId);
        }

        Assert.Equal(new[] { 1, 2, 3, 1 }, seen);
    }

    [Fact]
    public void A_continue_mission_falls_back_after_a_failure_but_stays_cleared_once_reached()
    {
        using var f = Missions(m => m.Mission(1, 1, MissionKey.Clear_Stage, "Continue", 3));
        DailyMissionService.I.TryUnlock(5);
        // Updates before reading, since the count comes from the last update and not straight from
        // the keys.
        int Progress()
        {
            DailyMissionService.I.UpdateProgressAll();
            return DailyMissionService.I.CreateCurrentMissionData()[0].ProgressCount;
        }

        MissionKeyService.I.AddKey(MissionKey.Clear_Stage, true, true, 1);
        MissionKeyService.I.AddKey(MissionKey.Clear_Stage, true, true, 1);
        Assert.Equal(2, Progress());
        MissionKeyService.I.AddKey(MissionKey.Clear_Stage, false, false, 0);
        Assert.Equal(0, Progress());
        for (int i = 0; i < 3; i++) MissionKeyService.I.AddKey(MissionKey.Clear_Stage, true, true, 1);
        Assert.Equal(3, Progress());
        // The same failure that dropped the count from 2 to 0 must leave it at 3, because the
        // mission had already been cleared.
        MissionKeyService.I.AddKey(MissionKey.Clear_Stage, false, false, 0);
        Assert.Equal(3, Progress());
        Assert.True(DailyMissionService.I.CreateCurrentMissionData()[0].IsClear);
    }

    [Fact]
    public void Progress_is_capped_at_the_clear_count_and_a_total_mission_waits_for_its_counter()
    {
        // Seven plays fill mission 1 to its cap of 5. Mission 2 gets no booster key and stays at
        // 0. Mission 3 differs from a working row in its lower-case type, and it must stay
        // uncleared despite the plays.
        using var f = Missions(m => m.Mission(1, 1, MissionKey.Play, "Daily", 5).Mission(2, 1, "booster_use_1", "Total", 2).Mission(3, 1, MissionKey.Play, "daily", 1));
        DailyMissionService.I.TryUnlock(5);
        for (int i = 0; i < 7; i++) MissionKeyService.I.AddKey(MissionKey.Play, true, true, 1);

        DailyMissionService.I.UpdateProgressAll();

        var day = DailyMissionService.I.CreateCurrentMissionData();
        Assert.Equal(5, day[0].ProgressCount);
        Assert.True(day[0].IsClear);
        Assert.Equal(0, day[1].ProgressCount);
        Assert.False(day[2].IsClear);
        // Missions without progress are saved as well, so the count is three and not one.
        Assert.Equal(3, DBModel.Player.PlayerDailyMission.Values.Count);
    }

    [Fact]
    public void Clearing_the_day_grants_the_first_missions_reward_once()
    {
        // Reward 7 pays 80 coins and belongs to the day's first mission; reward 8 has no row here,
        // and the balance must still end at exactly 80.
        using var f = Missions(m => m.Reward(7, "Coin", 0, 80)
            .Mission(1, 1, MissionKey.Play, "Daily", 1, rewardId: 7).Mission(2, 1, MissionKey.Clear_Stage, "Daily", 2, rewardId: 8));
        var first = new DailyMissionModel();
        first.TryUnlock(5);
        MissionKeyService.I.AddKey(MissionKey.Play, true, true, 1);
        MissionKeyService.I.AddKey(MissionKey.Clear_Stage, true, true, 1);

        // Mission 1 is done at 1 of 1 but mission 2 is at 1 of 2, so there is progress to show and
        // no reward yet.
        first.UpdateProgress();
        Assert.True(first.CanShow);
        Assert.True(first.HasUpdate);
        Assert.False(first.IsPlayReciveRewardAnim);
        Assert.Equal(new[] { true, true }, first.Cells.Select(c => c.HasProgressCountUpdate));

        MissionKeyService.I.AddKey(MissionKey.Clear_Stage, true, true, 1);
        // A new model stands for the next visit to the panel. Its previous counts of 1 and 1 come
        // from saved progress, and only mission 2 moves, from 1 to 2.
        var second = new DailyMissionModel();
        second.UpdateProgress();
        Assert.True(second.IsPlayReciveRewardAnim);
        Assert.Equal(80, WalletService.I.Coin.CurrentValue);
        Assert.Equal(new[] { 1, 1 }, second.Cells.Select(c => c.PrevProgressCount));
        Assert.Equal(new[] { false, true }, second.Cells.Select(c => c.HasProgressCountUpdate));
        Assert.True(second.Cells[0].IsClear);

        // With the reward taken, a further update must neither show the panel nor pay again.
        var third = new DailyMissionModel();
        third.UpdateProgress();
        Assert.False(third.CanShow);
        Assert.Equal(80, WalletService.I.Coin.CurrentValue);

        f.NextDay();
        var nextDay = new DailyMissionModel();
        nextDay.UpdateProgress();
        Assert.True(nextDay.CanShow);
        Assert.False(DailyMissionService.I.IsReceiveTodayReward);
    }

    [Fact]
    public void Locked_missions_show_nothing()
    {
        // TryUnlock is left out on purpose: rows exist, yet the locked service must offer none of
        // them.
        using var f = Missions(m => m.Mission(1, 1, MissionKey.Play, "Daily", 1));
        var model = new DailyMissionModel();

        model.UpdateProgress();

        Assert.False(model.CanShow);
        Assert.Empty(DailyMissionService.I.CreateCurrentMissionData());
    }

    /// <summary>
    /// Leftover seconds are dropped, not rounded: 11130 seconds is 3 hours, 5 minutes and 30
    /// seconds, shown as 03h 05m.
    /// </summary>
    [Theory]
    [InlineData(59, "00h 00m")]
    [InlineData(3 * 3600 + 5 * 60 + 30, "03h 05m")]
    [InlineData(86399, "23h 59m")]
    public void The_panel_shows_the_time_left_in_hours_and_minutes(long seconds, string expected)
    {
        Assert.Equal(expected, DailyMissionTimeText.Format(seconds));
    }

    [Fact]
    public void The_time_left_runs_to_the_next_midnight()
    {
        using var f = Missions(m => m.Mission(1, 1, MissionKey.Play, "Daily", 5));
        var model = new DailyMissionModel();
        model.TryUnlock(5);

        model.UpdateProgress();

        // The fixture's clock stands at noon, which leaves twelve hours, or 43200 seconds.
        Assert.Equal(12 * 3600, model.RemainTime);
    }
}
