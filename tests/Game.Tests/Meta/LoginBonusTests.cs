/*
 * Checks which login bonus a player gets on which day. LoginBonusService.GetGroupId maps a
 * zero-based index of finished groups to a group and is tested on plain rows. The remaining tests
 * run the service on a fixture whose clock they move, and read coins and saved progress. Visit
 * plays the part of the home screen: it asks the service whether something is due, then receives
 * it. A group's steps are received one per day, and GroupIndex goes up when its last step is done.
 */
using Shared.Database;
using Xunit;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class LoginBonusTests
{
    private static LoginBonusDTO Row(int group, int step, int repeat) => new() { GroupId = group, StepId = step, IsRepeat = repeat };

    /// <summary>
    /// Indexes 0 to 4 walk through the groups in order. After that only the repeating groups 4 and
    /// 5 take turns, so index 5 gives 4, index 6 gives 5 and index 7 gives 4 again.
    /// </summary>
    [Fact]
    public void Groups_1_to_5_with_4_and_5_repeating_run_1_2_3_4_5_then_4_5_for_ever()
    {
        var rows = Enumerable.Range(1, 5).SelectMany(g => new[] { Row(g, 1, g >= 4 ? 1 : 0), Row(g, 2, g >= 4 ? 1 : 0) }).ToList();

        var groups = Enumerable.Range(0, 9).Select(i => LoginBonusService.GetGroupId(i, rows));

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 4, 5, 4, 5 }, groups);
    }

    /// <summary>
    /// Only the value 1 marks a group as repeating; 2 is treated like 0. With two groups, indexes 2
    /// and 3 lie past the end and fall back to group 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Without_a_repeating_group_every_later_group_is_group_1(int isRepeat)
    {
        var rows = new List<LoginBonusDTO> { Row(1, 1, 0), Row(2, 1, isRepeat) };
        Assert.Equal(new[] { 1, 2, 1, 1 }, Enumerable.Range(0, 4).Select(i => LoginBonusService.GetGroupId(i, rows)));
    }

    /// <summary>What the login-bonus popup does on a visit of the home screen.</summary>
    private static bool Visit()
    {
        var s = LoginBonusService.I;
        if (!s.Enable || !s.CanRecive()) return false;
        // Group and step are read before receiving, because a receipt moves the progress on.
        int group = s.CurrentGroupId, step = s.CurrentStepId;
        if (s.IsAlreadyReceive(group, step)) return false;
        s.ReciveReward(group);
        return true;
    }

    [Fact]
    public void One_step_a_day_through_the_groups_then_the_repeating_group_again()
    {
        using var f = new MetaFixture().Param("login_bonus_enable", 1)
            .LoginBonus(1, 1, 10).LoginBonus(1, 2, 20).LoginBonus(1, 3, 30)
            .LoginBonus(2, 1, 40, isRepeat: 1).LoginBonus(2, 2, 50, isRepeat: 1);
        f.InitServices();
        var coins = new List<int>();

        for (int day = 0; day < 6; day++)
        {
            int before = WalletService.I.Coin.CurrentValue;
            Assert.True(Visit(), $"day {day + 1} received nothing");
            Assert.False(Visit(), $"day {day + 1} received twice");
            coins.Add(WalletService.I.Coin.CurrentValue - before);
            // The fifth visit took the last step of group 2, so two groups are finished. Index 2
            // lies past the end and leads back to the repeating group 2, which is why the sixth
            // day pays 40 again.
            if (day == 4) Assert.Equal(2, DBModel.Player.PlayerLoginBonus.Value!.GroupIndex);
            // The restart after each day makes the next visit depend on the saved progress alone.
            f.NextDay();
            f.Restart();
        }

        Assert.Equal(new[] { 10, 20, 30, 40, 50, 40 }, coins);
        Assert.Equal(6, DBModel.Player.PlayerLoginBonus.Value!.TotalReciveCount);
    }

    [Fact]
    public void A_receipt_at_23_59_allows_the_next_one_at_midnight()
    {
        // The clock starts at 23:00, and 59 minutes later it is 23:59. The limit is the calendar
        // day and not 24 hours, so one minute after the receipt the next is allowed.
        using var f = new MetaFixture(hour: 23).Param("login_bonus_enable", 1).LoginBonus(1, 1, 10).LoginBonus(1, 2, 20);
        f.InitServices();
        f.AdvanceSeconds(59 * 60);
        Assert.True(LoginBonusService.I.CanRecive());

        LoginBonusService.I.ReciveReward(1);
        Assert.False(LoginBonusService.I.CanRecive());

        f.AdvanceSeconds(60);
        Assert.True(LoginBonusService.I.CanRecive());
    }

    [Fact]
    public void A_group_of_one_step_is_received_on_its_day()
    {
        // With a single step the first receipt also finishes the group, so the second day pays
        // group 2: 10 + 20 = 30.
        using var f = new MetaFixture().Param("login_bonus_enable", 1).LoginBonus(1, 1, 10).LoginBonus(2, 1, 20);
        f.InitServices();

        Assert.True(Visit());
        Assert.False(Visit());
        f.NextDay();
        Assert.True(Visit());

        Assert.Equal(30, WalletService.I.Coin.CurrentValue);
        Assert.Equal(2, DBModel.Player.PlayerLoginBonus.Value!.GroupIndex);
    }

    [Fact]
    public void Two_rows_of_one_step_are_granted_together()
    {
        // Step 1 has two rows, 10 and 5, and one visit pays both. The row of step 2 stays for
        // another day.
        using var f = new MetaFixture().Param("login_bonus_enable", 1).LoginBonus(1, 1, 10).LoginBonus(1, 1, 5).LoginBonus(1, 2, 1);
        f.InitServices();

        Assert.True(Visit());

        Assert.Equal(15, WalletService.I.Coin.CurrentValue);
    }

    [Fact]
    public void The_bonus_is_off_without_its_parameter_or_without_rows()
    {
        using var f = new MetaFixture().LoginBonus(1, 1, 10);
        f.InitServices();
        Assert.False(LoginBonusService.I.Enable);

        // Both fixtures live until the method ends and are then disposed in reverse order, g
        // before f.
        using var g = new MetaFixture().Param("login_bonus_enable", 1);
        g.InitServices();
        Assert.False(LoginBonusService.I.Enable);
    }

    [Fact]
    public void A_group_without_rows_receives_nothing_and_keeps_the_progress()
    {
        using var f = new MetaFixture().Param("login_bonus_enable", 1).LoginBonus(1, 1, 10);
        f.InitServices();

        // Group 4 has no rows, so the call must not use up the day's receipt or raise the total.
        LoginBonusService.I.ReciveReward(4);

        Assert.True(LoginBonusService.I.CanRecive());
        Assert.Equal(0, DBModel.Player.PlayerLoginBonus.Value!.TotalReciveCount);
    }
}
