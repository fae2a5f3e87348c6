/*
 * Checks how WinStreakModel changes the stored win streak and which events it sends. Streak
 * prepares the player's row, then a test builds a model from an enable flag and a stage level and
 * calls AddCount or ResetCount. Results are read from the model, from the row or WinStreakService,
 * and from the fixture's recorder, whose events are compared as a whole sequence, so their order
 * counts too.
 */
using KQ.WinStreak;
using Shared.Database;
using Xunit;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class WinStreakTests
{
    /// <summary>
    /// Parameters go in before InitServices, the counts after it, straight into the row the
    /// services have set up. The default unlock stage 3 leaves the stages 5 and 7 used below open
    /// and stage 2 locked.
    /// </summary>
    private static MetaFixture Streak(int current, int best, int unlockStage = 3)
    {
        var f = new MetaFixture().Param("win_streak_enable", 1).Param("win_streak_unlock_stage", unlockStage);
        f.InitServices();
        var row = DBModel.Player.PlayerWinStreak.Value!;
        row.CurrentCount = current;
        row.BestCount = best;
        return f;
    }

    /// <summary>
    /// From 2 with a best of 5 the streak reaches 3, so the best stays and no event goes out. From
    /// 5 with a best of 5 it reaches 6, which becomes the new best and is sent.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, true)]
    [InlineData(2, 5, 3, 5, false)]
    [InlineData(5, 5, 6, 6, true)]
    public void A_clear_grows_the_streak_and_a_new_best_sends_its_event(int current, int best, int newCurrent, int newBest, bool isBestEvent)
    {
        using var f = Streak(current, best);
        var model = new WinStreakModel(true, 5);

        model.AddCount();

        Assert.Equal(newCurrent, model.CurrentCount);
        Assert.Equal(current, model.PrevCount);
        Assert.True(model.IsPlayAddAnim);
        Assert.Equal(newBest, DBModel.Player.PlayerWinStreak.Value!.BestCount);
        Assert.Equal(newCurrent >= newBest, model.IsBestCount);
        Assert.Equal(isBestEvent ? new[] { $"WinStreak_Best:{newBest}" } : Array.Empty<string>(), f.Recorder.Events);
    }

    [Fact]
    public void Quitting_a_running_streak_asks_first_then_ends_it_and_keeps_the_best()
    {
        using var f = Streak(3, 5);
        var model = new WinStreakModel(true, 7);
        Assert.True(model.IsConfirmReset);

        model.SendConfiemResetLog(7);
        model.ResetCount(7);

        // WinStreak_Reset carries the length of the streak that ended, 3; the other two events
        // carry the stage, 7.
        Assert.Equal(new[] { "WinStreak_ConfirmResetStage:7", "WinStreak_Reset:3", "WinStreak_ResetStage:7" }, f.Recorder.Events);
        Assert.Equal(0, model.CurrentCount);
        Assert.Equal(3, model.PrevCount);
        Assert.False(model.IsBestCount);
        f.Restart();
        Assert.Equal(0, WinStreakService.I.CurrentCount);
        Assert.Equal(5, WinStreakService.I.BestCount);
    }

    [Fact]
    public void Without_a_streak_quitting_asks_nothing_and_sends_nothing()
    {
        using var f = Streak(0, 4);
        var model = new WinStreakModel(true, 7);

        Assert.False(model.IsConfirmReset);
        model.ResetCount(7);

        Assert.Empty(f.Recorder.Events);
    }

    /// <summary>
    /// Each case fails one condition: stage 2 lies below the unlock stage 3, while stage 9 is high
    /// enough but the model is not enabled.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 9)]
    public void A_locked_model_leaves_the_stored_streak_untouched(bool enable, int stageLevel)
    {
        using var f = Streak(3, 3);
        var model = new WinStreakModel(enable, stageLevel);

        Assert.False(model.IsUnlock);
        Assert.False(model.IsConfirmReset);
        model.AddCount();
        model.ResetCount(stageLevel);
        model.SendConfiemResetLog(stageLevel);

        Assert.Equal(3, WinStreakService.I.CurrentCount);
        Assert.Empty(f.Recorder.Events);
    }

    [Fact]
    public void The_unlock_stage_itself_counts()
    {
        using var f = Streak(0, 0, unlockStage: 5);
        Assert.False(WinStreakService.I.IsUnlock(4));
        Assert.True(WinStreakService.I.IsUnlock(5));
        f.Param("win_streak_enable", 0);
        // Init runs again after the parameter change; stage 5, open a moment ago, is now locked by
        // the enable parameter alone.
        WinStreakService.I.Init();
        Assert.False(WinStreakService.I.IsUnlock(5));
    }
}
