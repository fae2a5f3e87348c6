/*
 * Checks the full home's login-bonus calendar and its stage road against player data, master data
 * and a clock that the tests control. A typical test fixes the clock, boots a SceneFixture to its
 * master data, sets the player's stage count, and enters the home through VisitHome for the
 * calendar or VisitRoad for the road. The clock scope is opened before the fixture, so it covers
 * the boot and outlives the game. Results are read from the live popup and road cells, the wallet
 * and the saved login-bonus row.
 */
using Game.Tests.Data;
using Game.Tests.Foundation;
using KQ.LoginBonus;
using KQ.StageProgress;
using ProjectName.Home;
using ProjectName.InGame;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>The full home's login-bonus popup and stage road, from an empty data folder.</summary>
[Collection(HostCollection.Name)]
public sealed class HomeRoadSceneTests
{
    // The test master's login bonus: group 1 is day 1 (10 coins) and day 2 (20 coins).
    private static readonly (string, double)[] BonusOn = { ("login_bonus_enable", 1), ("login_bonus_unlock_stage_index", 3) };

    /// <summary>
    /// Noon keeps the start well away from midnight, so the seconds a test lets pass cannot change
    /// the date.
    /// </summary>
    private static ClockScope Noon() => new(TestClock.AtLocal(TimeZoneInfo.Utc, 2026, 3, 10, 12, 0, 0));

    /// <summary>
    /// Parameters go into the master data before the boot that loads it, while the stage count is
    /// set after the boot, once the player's data is there to change. The caller disposes the
    /// fixture.
    /// </summary>
    private static SceneFixture BootAt(int stageCount, params (string, double)[] parameters)
    {
        var game = new SceneFixture();
        game.PutMaster(parameters: parameters);
        game.BootToMasterData();
        NormalStageService.I.Debug_SetNormalStageTotalCount(stageCount);
        return game;
    }

    private static LoginBonusPopup? OpenPopup() => HomeSteps.OpenLoginBonus();

    /// <summary>Enters the full home and lets its start-up popups come up.</summary>
    private static LoginBonusPopup? VisitHome(SceneFixture game)
    {
        game.Enter(new HomeSceneContext(false));
        // Either outcome ends the wait, so a null result from this method means that the home
        // started with no calendar open.
        game.Until(() => Engine.Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true } || OpenPopup() is { IsPlaying: false },
            "the home has started or its login bonus is open");
        return OpenPopup();
    }

    /// <summary>Enters the full home, waits until its road is laid out and lets it settle.</summary>
    private static StageProgressVM VisitRoad(SceneFixture game, double seconds)
    {
        game.Enter(new HomeSceneContext(false));
        // Waits for the layout rather than for IsStarted, because the cells and scroll positions
        // are what the callers read.
        game.Until(() => Engine.Node.FindObjectOfType<HomeSceneVM>() is { HomePanel.StageProgress.IsLaidOut: true }, "the road is laid out", 10);
        game.Seconds(seconds);
        return game.Find<HomeSceneVM>().HomePanel!.StageProgress!;
    }

    private static int Coins => WalletService.I.Coin.CurrentValue;

    private static int Received => DBModel.Player.PlayerLoginBonus.Value!.TotalReciveCount;

    /// <summary>
    /// The ways a player can deal with the calendar. The test expects the same single grant from
    /// each, including Close, where the receive button is never tapped.
    /// </summary>
    public enum Answer { TapTodayThenClose, TapTodayAndWait, Close }

    [Theory]
    [InlineData(Answer.TapTodayThenClose)]
    [InlineData(Answer.TapTodayAndWait)]
    [InlineData(Answer.Close)]
    public void Todays_day_is_granted_once_and_not_again_that_day_after_a_revisit_a_restart_or_the_clock_set_back(Answer answer)
    {
        using var clock = Noon();
        using var game = BootAt(3, BonusOn);
        // Read before the home is entered, so a grant made at any point of the visit shows up in
        // the difference.
        int before = Coins;

        var popup = VisitHome(game);
        Assert.NotNull(popup);
        var today = popup.Cells[0];
        Assert.True(today.IsToday, "day 1 is today for a new player");
        Assert.False(popup.Cells[1].IsToday);
        // The popup has more cells than this group has days, and the spare ones must be hidden.
        Assert.All(popup.Cells.Skip(2), c => Assert.False(c.node.activeSelf, $"{c.node.name} is beyond the two-day group"));

        if (answer != Answer.Close) game.Tap(today._receiveBtn!);
        if (answer == Answer.TapTodayAndWait)
        {
            // After a tap the popup has to stay for a while, so it is still expected to be open
            // one second later.
            game.Seconds(1.0);
            Assert.NotNull(OpenPopup());
        }
        if (answer != Answer.TapTodayAndWait) game.Tap(popup._closeBtn!);
        // Outlasts the popup's own closing delay, which is the only thing that closes it in the
        // TapTodayAndWait case.
        game.Seconds(LoginBonusPopup.CLOSE_DELAY_SECONDS + 0.5);

        Assert.Null(OpenPopup());
        Assert.Equal(before + 10, Coins);
        Assert.Equal(1, Received);

        Assert.Null(VisitHome(game));
        game.Restart();
        // A restart leaves the game without its master data loaded, so it is booted again before
        // the home is visited.
        game.BootToMasterData();
        Assert.Null(VisitHome(game));
        // The clock now reads 9 March, a different date from the grant on 10 March, yet an earlier
        // day must not count as a new one.
        clock.Clock.UtcNow -= TimeSpan.FromDays(1);
        Assert.Null(VisitHome(game));
        Assert.Equal(before + 10, Coins);
        Assert.Equal(1, Received);

        // From 9 March this leads to 11 March, the first day after the grant, so day 2 is due.
        clock.Clock.UtcNow += TimeSpan.FromDays(2);
        popup = VisitHome(game);
        Assert.NotNull(popup);
        Assert.True(popup.Cells[0]._checkIcon!.node.activeSelf, "day 1 shows as received");
        Assert.True(popup.Cells[1].IsToday);
    }

    [Fact]
    public void The_seventh_day_is_granted_once_as_the_calendar_moves_on_to_the_next_group()
    {
        using var clock = Noon();
        using var game = new SceneFixture(realContent: true);
        game.BootToMasterData();
        NormalStageService.I.Debug_SetNormalStageTotalCount(10);
        var row = DBModel.Player.PlayerLoginBonus.Value!;
        // Six days are already received. The step is the zero-based position of the next day, so 6
        // points at Cells[6], the seventh.
        row.CurrentStepId = 6;
        row.TotalReciveCount = 6;
        DBModel.Player.PlayerLoginBonus.SaveAll();
        var week = LoginBonusService.I.GetLoginBonus(1);
        int before = Coins;

        var popup = VisitHome(game);
        Assert.NotNull(popup);
        Assert.All(popup.Cells.Take(6), c => Assert.True(c._checkIcon!.node.activeSelf && !c.IsToday, $"{c.node.name} shows as received"));
        var seventh = popup.Cells[6];
        Assert.True(seventh.IsToday);
        game.Tap(seventh._receiveBtn!);
        Assert.False(seventh._cellDescription!.node.activeSelf);
        // Once received, the description is gone and the thumbnail sits at the horizontal centre
        // of its cell.
        Assert.Equal(0f, seventh._thumb!.Root!.anchoredPosition.X);
        game.Seconds(LoginBonusPopup.CLOSE_DELAY_SECONDS + 0.5);

        Assert.Null(OpenPopup());
        Assert.Equal(before + week[6].ItemCount, Coins);
        // Finishing the week moves to group index 1 and step 0, while the total goes on from 6 to
        // 7.
        Assert.Equal((1, 0, 7), (row.GroupIndex, row.CurrentStepId, row.TotalReciveCount));
        // The next group is already current, but its first day must wait for the next date.
        Assert.Null(VisitHome(game));

        clock.Clock.UtcNow += TimeSpan.FromDays(1);
        popup = VisitHome(game);
        Assert.NotNull(popup);
        Assert.True(popup.Cells[0].IsToday, "the next group starts on its first day");
        // The group id is one above the saved index: GroupIndex 1 gives group 2.
        Assert.Equal(2, LoginBonusService.I.CurrentGroupId);
    }

    /// <summary>
    /// The unlock parameter is 3 and is inclusive: a count of 2 stays closed, 3 opens.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(40, true)]
    public void The_popup_opens_from_the_unlock_level_on(int stageCount, bool opens)
    {
        using var clock = Noon();
        using var game = BootAt(stageCount, BonusOn);

        Assert.Equal(opens, VisitHome(game) is not null);
    }

    [Fact]
    public void A_group_without_rows_shows_the_master_data_error_and_the_home_goes_on()
    {
        using var clock = Noon();
        using var game = new SceneFixture();
        // Groups 1 and 3: a player who has finished group 1 is due a group 2 that has no rows.
        var master = MasterJson.FullGame();
        // Group ids jump from 1 to 3, which leaves the gap that the player below runs into.
        master["login_bonus"] = MasterJson.Table(new[] { "id", "login_bonus_id", "group_id", "step_id", "item_type", "item_id", "item_count", "is_repeat" },
            new object?[] { 1, 1, 1, 1, "Coin", 0, 10, 0 }, new object?[] { 2, 2, 1, 2, "Coin", 0, 20, 0 },
            new object?[] { 3, 3, 3, 1, "Coin", 0, 30, 1 }, new object?[] { 4, 4, 3, 2, "Coin", 0, 40, 1 });
        var parameters = (System.Text.Json.Nodes.JsonArray)master["parameter"]!;
        parameters.Add(new System.Text.Json.Nodes.JsonArray(100, "login_bonus_enable", 1));
        parameters.Add(new System.Text.Json.Nodes.JsonArray(101, "login_bonus_unlock_stage_index", 3));
        // The document is custom, so PutMaster is not used; both the version and the game document
        // must be on the server before the boot asks for them.
        game.Server.Put(ContentServer.VersionPath, MasterJson.Version());
        game.Server.Put(ContentServer.GamePath(), MasterJson.Document(master));
        game.BootToMasterData();
        NormalStageService.I.Debug_SetNormalStageTotalCount(3);
        // Index 1 stands for group 2, the one without rows.
        DBModel.Player.PlayerLoginBonus.Value!.GroupIndex = 1;
        DBModel.Player.PlayerLoginBonus.SaveAll();
        int before = Coins;

        Assert.Null(VisitHome(game));

        var panel = game.UI.ErrorPanel!;
        Assert.True(panel.IsShown, "the missing group is reported on the error panel");
        Assert.Contains(LoginBonusVM.MISSING_GROUP_ERROR_CODE.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.DescText);
        // The error must not hold up the home: it has started while the panel is still showing.
        Assert.True(game.Find<HomeSceneVM>().IsStarted);
        game.Tap(panel.Btn!);
        game.Seconds(0.5);
        Assert.False(panel.IsShown);
        Assert.Equal("Home_OutGame", game.ActiveScene);
        Assert.Equal(before, Coins);
        Assert.Equal(0, Received);
        // The missing group is reported through the panel alone, with nothing recorded as an
        // exception.
        Assert.Empty(game.Exceptions.Lines);
    }

    /// <summary>
    /// The road starts five stages behind the next one, but not below 1: 40 gives 40 - 5 = 35,
    /// while 5 gives 1. The current cell's position is the count minus the first stage, so 40 - 35
    /// = 5. In the last row the list stops at int.MaxValue instead of wrapping round, which leaves
    /// 16 cells.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 29, 0, true)]
    [InlineData(5, 1, 25, 4, false)]
    [InlineData(6, 1, 25, 5, false)]
    [InlineData(40, 35, 59, 5, true)]
    [InlineData(int.MaxValue - 10, int.MaxValue - 15, int.MaxValue, 5, false)]
    public void The_road_shows_the_stages_around_the_next_one(int stageCount, int firstStage, int lastStage, int currentPosition, bool anim)
    {
        using var clock = Noon();
        using var game = BootAt(stageCount, ("home_stage_progress_anim_enable", anim ? 1 : 0));
        var road = VisitRoad(game, 1.5);
        var stages = road.Cells.Select(c => c.Data!.StageIndex).ToList();
        // Subtracting before adding 1 keeps the length small, so the row ending at int.MaxValue
        // does not overflow.
        Assert.Equal(Enumerable.Range(firstStage, lastStage - firstStage + 1), stages);
        var current = road.Cells[currentPosition];
        Assert.Equal(stageCount, current.Data!.StageIndex);
        Assert.True(current.Data.IsCurrentStage);
        Assert.All(road.Cells.Take(currentPosition), c => Assert.True(c.IsClearedStage));
        Assert.All(road.Cells.Skip(currentPosition + 1), c => Assert.False(c.IsClearedStage || c.Data!.IsCurrentStage));
        Assert.True(current._activeEffect!.activeSelf);
        Assert.All(road.Cells, c => Assert.Equal(1f, c._cg!.alpha));
        // Only the appearance enlarges the current stage; without it the cell keeps the layout's scale.
        Assert.Equal(anim ? current.TargetScale : System.Numerics.Vector3.One, current.transform.localScale);
        // The road must rest where its own ScrollTarget puts the current stage, to within one
        // unit.
        Assert.Equal(road.ScrollTarget(current.Root!), road._scroller!.content!.anchoredPosition, new Vector2Comparer(1f));
        // With the current stage in the first cell nothing cleared is shown before it, so the line
        // has no length.
        if (currentPosition == 0) Assert.Equal(0f, road._clearline!.sizeDelta.Y);
        else Assert.True(road._clearline!.sizeDelta.Y > 0);
    }

    /// <summary>
    /// These counts must give the same 29 stages as a count of 1. int.MinValue is the extreme case,
    /// where subtracting from the count would wrap to a large positive number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MinValue)]
    public void A_count_below_1_shows_the_road_from_stage_1(int stageCount)
    {
        using var clock = Noon();
        using var game = BootAt(stageCount);
        var road = VisitRoad(game, 1.0);

        Assert.Equal(Enumerable.Range(1, 29), road.Cells.Select(c => c.Data!.StageIndex));
        Assert.True(road.Cells[0].Data!.IsCurrentStage);
        Assert.False(game.UI.ErrorPanel!.IsShown);
    }

    /// <summary>
    /// The scroll-in needs both a clear and a stage before the current one, so a count of 1 does
    /// not scroll even right after a clear.
    /// </summary>
    [Theory]
    [InlineData(12, true, true)]
    [InlineData(12, false, false)]
    [InlineData(1, true, false)]
    public void Right_after_a_clear_the_road_scrolls_in_to_the_current_stage_and_only_then_takes_drags(int stageCount, bool isClear, bool scrollsIn)
    {
        using var clock = Noon();
        using var game = BootAt(stageCount, ("home_stage_progress_anim_enable", 1));
        // Loaded directly instead of through VisitRoad, because the road has to be caught as soon
        // as it is laid out, before the scroll-in has run, and the context has to carry isClear.
        SceneRouter.Load(new HomeSceneContext(isClear));
        game.Until(() => Engine.Node.FindObjectOfType<HomeSceneVM>() is { HomePanel.StageProgress.IsLaidOut: true }, "the road is laid out", 10);
        var road = game.Find<HomeSceneVM>().HomePanel!.StageProgress!;
        var content = road._scroller!.content!;
        var target = road.ScrollTarget(road.Cells[road.Cells.ToList().FindIndex(c => c.Data!.IsCurrentStage)].Root!);

        // The scroller is switched off for as long as the scroll-in lasts, which is how drags are
        // kept out.
        Assert.Equal(scrollsIn, !road._scroller.enabled);
        // A road that scrolls in starts more than one unit past its target; the others are already
        // there.
        Assert.Equal(scrollsIn, content.anchoredPosition.Y > target.Y + 1);
        game.Until(() => road._scroller.enabled, "the road takes drags once the scroll-in is over", 2.5);
        Assert.Equal(target, content.anchoredPosition, new Vector2Comparer(1f));
    }

    [Fact]
    public void Hard_and_treasure_stages_carry_their_marks_only_ahead_of_the_player()
    {
        using var clock = Noon();
        using var game = new SceneFixture(realContent: true);
        game.BootToMasterData();
        // Shipped order: 13 and 23 hold a treasure box, 18 and 28 are hard.
        NormalStageService.I.Debug_SetNormalStageTotalCount(18);
        var road = VisitRoad(game, 1.5);
        // Single also checks that the stage is on the road exactly once. With a count of 18 the
        // road begins at 18 - 5 = 13, so 13 is the earliest stage that can be asked for.
        StageProgressCellView Cell(int stage) => road.Cells.Single(c => c.Data!.StageIndex == stage);

        // Stages 13 and 23 both hold a treasure box, but only 23 lies ahead of the player and
        // shows the balloon. Stages 18 and 28 are both hard, and only 18, the current one, has the
        // active effect.
        var cases = new (int Stage, string Bg, bool Hard, bool Balloon, bool Effect)[]
        {
            (13, StageProgressPrefab.ClearBgPath, false, false, false),
            (17, StageProgressPrefab.ClearBgPath, false, false, false),
            (18, StageProgressPrefab.HardBgPath, true, false, true),
            (19, StageProgressPrefab.UnlockBgPath, false, false, false),
            (23, StageProgressPrefab.UnlockBgPath, false, true, false),
            (28, StageProgressPrefab.HardBgPath, true, false, false),
        };
        Assert.All(cases, c =>
        {
            var cell = Cell(c.Stage);
            Assert.Equal(c.Bg, cell._bg!.sprite!.name);
            Assert.Equal(c.Hard, cell._hardLevelIcon!.node.activeSelf);
            // The balloon is shown and hidden by its opacity, so its alpha is checked instead of
            // its active flag.
            Assert.Equal(c.Balloon ? 1f : 0f, cell._balloonCg!.alpha);
            Assert.Equal(c.Effect, cell._activeEffect!.activeSelf);
        });
    }

    [Fact]
    public void Past_the_ordered_stages_the_road_marks_the_rows_the_player_will_play()
    {
        using var clock = Noon();
        using var game = new SceneFixture(realContent: true);
        game.BootToMasterData();
        NormalStageService.I.Debug_SetNormalStageTotalCount(170);
        var road = VisitRoad(game, 1.0);

        // Pooled counts are drawn at random; each count keeps its draw, so asking again names the road's row.
        Assert.All(road.Cells, c => Assert.Equal(
            (StageProgressCellType)NormalStageService.I.GetStageOrder(c.Data!.StageIndex).CellType, c.Data.CellType));
    }

    /// <summary>
    /// Lets Assert.Equal accept positions up to the given distance apart, since scrolling may not
    /// land on the exact value.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<System.Numerics.Vector2>
    {
        public bool Equals(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that compare equal need equal hashes, and with a tolerance only a constant can
        /// promise that.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector2 v) => 0;
    }
}
