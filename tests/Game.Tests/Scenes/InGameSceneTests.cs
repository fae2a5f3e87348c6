/*
 * Plays the puzzle scene the way a player would, through a SceneFixture on real content. Each test
 * boots the game and waits for stage 1, because start-up fills the DBModel tables; then it changes
 * cached rows, parameters or the player's stage count, and enters a stage with an
 * InGameSceneContext, or plays on from stage 1. Changes must come before the scene they should
 * affect is entered or its board solved. Results are read from the scene's view model, the error
 * panel, the ordered list of analytics events and the recorded SDK calls. SetParameter, IndexAfter
 * and TurnableTile hold the steps that several tests or checks share.
 */
using System.Globalization;
using Engine;
using System.Numerics;
using LumvexGame;
using ProjectName.Home;
using ProjectName.InGame;
using SampleGameEngine;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>
/// The tests work on static state such as DBModel.Game, DBModel.Player and SceneManager. xUnit runs
/// the classes of one collection one after another, so no other class in this collection changes
/// that state during a test.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class InGameSceneTests
{
    /// <summary>
    /// Overwrites the number in the cached master row and saves nothing, so it must run after
    /// start-up has filled the table. A keyword that isn't there fails at the assertion instead of
    /// leaving the test to run on the shipped value.
    /// </summary>
    private static void SetParameter(string key, float value)
    {
        var row = DBModel.Game.Parameter.Values.FirstOrDefault(r => r.Keyword == key);
        Assert.NotNull(row);
        row!.Number = value;
    }

    [Fact]
    public void A_stage_whose_layout_fails_its_check_shows_the_master_data_error_and_reports_it()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        // A stage number is a one-based position in the order table and not a StageId: stage 2 is
        // order row 1, whose StageId leads to the StageNormal row and so to the ContentId its
        // board rows share.
        int content = DBModel.Game.StageNormal.Values.First(s => s.StageId == DBModel.Game.StageNormalOrder.Values[1].StageId).ContentId;
        // A board with no battery and no lamp: every cell a plain pipe.
        foreach (var row in DBModel.Game.StageContent.Values.Where(r => r.ContentId == content))
            foreach (var field in row.GetType().GetFields().Where(f => f.Name.StartsWith("Col", StringComparison.Ordinal)))
                field.SetValue(row, 1);

        // Entered after the rows were overwritten, so the scene builds its board from the changed
        // cells.
        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, 2));
        game.Seconds(1);

        var panel = game.UI.ErrorPanel!;
        Assert.True(panel.IsShown);
        Assert.Equal("Please Go to the title\nError Code 1003", panel.DescText);
        // The error panel lies over the scene; a failed check does not send the player elsewhere
        // by itself.
        Assert.Equal("InGame", game.ActiveScene);
        // The panel shows just a code, so the stage number has to reach the crash report and the
        // log. A recorded call without a message counts as empty text here and doesn't break the
        // search.
        Assert.Contains(game.Sink.Calls("appservices", "RecordException"), e => (e["message"]?.ToString() ?? "").Contains("stage 2 cannot be played", StringComparison.Ordinal));
        Assert.Contains("stage 2 cannot be played", File.ReadAllText(Path.Combine(game.Scope.Folder, GameLogFile.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_stage_whose_board_is_lit_on_its_first_pass_counts_as_cleared()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        int content = DBModel.Game.StageNormal.Values.First(s => s.StageId == DBModel.Game.StageNormalOrder.Values[1].StageId).ContentId;
        // Answer rows and board rows are paired by position, so both tables must list the rows of
        // one content in the same order, with at least as many answers as board rows.
        var answers = DBModel.Game.HintStageContent.Values.Where(r => r.ContentId == content).ToList();
        var rows = DBModel.Game.StageContent.Values.Where(r => r.ContentId == content).ToList();
        var fields = typeof(StageContentDTO).GetFields().Where(f => f.Name.StartsWith("Col", StringComparison.Ordinal)).ToList();
        // Copies the solved board over the starting board. Cells are matched by field name,
        // because the two DTO types are separate; a Col field missing from the hint type would end
        // the test with a null reference.
        for (int i = 0; i < rows.Count; i++)
            foreach (var field in fields)
                field.SetValue(rows[i], typeof(HintStageContentDTO).GetField(field.Name)!.GetValue(answers[i]));

        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, 2));
        // No tile is tapped: the clear has to come from the scene's own first look at the board.
        game.Until(() => game.Find<InGameSceneVM>().Model is { IsClear: true }, "the stage counts as cleared");
        Assert.False(game.UI.ErrorPanel!.IsShown);
    }

    [Fact]
    public void A_new_player_plays_from_loading_through_the_stages_to_the_full_home_and_back_into_the_next_stage()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();

        // Stays 0 until stage 1 is up, since the parameter comes from the master data that
        // start-up loads. The first pass of the loop sets it before it is compared.
        int homeLevel = 0;
        // The loop ends at the break alone. With a home level of 3 it solves stages 1, 2 and 3 and
        // leaves with a stage count of 4.
        for (int stage = 1; ; stage++)
        {
            var scene = game.WaitForStage(stage);
            if (stage == 1) homeLevel = ParameterService.I.GetInt("ingame_to_home_stage_level");
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, "Level {0}", stage), scene.UI!.TitleText!.text);
            if (stage == 1) Assert.True(scene.Game!.Tutorial!.View!.IsPointerActive, "stage 1 shows the finger");
            game.SolveByTapping(scene);
            game.TapNextOnClearPopup();
            // The count names the stage to play next, not the number cleared: it is 2 once stage 1
            // is cleared.
            Assert.Equal(stage + 1, DBModel.Player.PlayerNormalStage.Value!.TotalCount);
            if (stage >= homeLevel) break;
        }

        // Waits for the view model as well as the scene name, because the lines below use its
        // panel at once.
        game.Until(() => game.ActiveScene == "Home_OutGame" && Node.FindObjectOfType<HomeSceneVM>() is not null, "the full home shows");
        game.Seconds(1);
        var home = game.Find<HomeSceneVM>();
        Assert.Equal($"LEVEL {homeLevel + 1}", home.HomePanel!.PlayButtonText!.text);
        // The first home visit past the unlock level opens today's login bonus over the play button.
        var bonus = game.Find<KQ.LoginBonus.LoginBonusPopup>();
        // The popup covers the play button, so the tap on play would not reach it before this
        // close.
        game.Tap(bonus._closeBtn!);
        game.Until(() => home.IsStarted, "the home takes taps once the bonus has closed", 10);
        game.Tap(home.HomePanel.PlayButton!);
        game.WaitForStage(homeLevel + 1);

        var dayOne = DBModel.Game.LoginBonus.Values.First(r => r.GroupId == 1 && r.StepId == 1);
        Assert.Equal("Coin", dayOne.ItemType);
        // The exact sum also shows that clearing the stages paid no coins on the way and that the
        // bonus was granted once.
        Assert.Equal(ParameterService.I.GetInt("first_boot_coin") + dayOne.ItemCount, DBModel.Player.PlayerWallet.Value!.Coin);
        var events = game.Events;
        // Marks the event before the first, so that the first search starts at index 0. Afterwards
        // it holds the play-time event of the stage before, which forces start, clear and play
        // time of one stage to come before the start of the next.
        int last = -1;
        for (int stage = 1; stage <= homeLevel; stage++)
        {
            int start = IndexAfter(events, $"InGame_Start:{stage}", last);
            int clear = IndexAfter(events, $"InGame_Clear:{stage}", start);
            // Matched by prefix, because the seconds played follow the stage number. The search
            // may begin on the clear event itself, which can't match; a missing event gives -1 and
            // fails the next assertion.
            int time = events.ToList().FindIndex(clear, e => e.StartsWith($"InGame_PlayTime:{stage}:", StringComparison.Ordinal));
            Assert.True(time > clear, $"play time of stage {stage} follows its clear");
            // The Unique events must occur exactly once in the whole run, whereas the plain ones
            // are checked for their order.
            Assert.Single(events, $"Unique_InGame_Start:{stage}");
            Assert.Single(events, $"Unique_InGame_Clear:{stage}");
            last = time;
        }
        Assert.Contains($"InGame_Start:{homeLevel + 1}", events);
    }

    /// <summary>
    /// Finds the first event with exactly this name behind the given index. Nothing found gives -1,
    /// which is never above `after` (-1 at the lowest), so a missing event and one that came too
    /// early both fail here.
    /// </summary>
    private static int IndexAfter(IReadOnlyList<string> events, string name, int after)
    {
        int i = events.ToList().FindIndex(after + 1, e => e == name);
        Assert.True(i > after, $"'{name}' comes after event #{after}");
        return i;
    }

    /// <summary>
    /// The rows sit on both sides of the limit: stage 4 is below level 5 and goes on to stage 5,
    /// stage 5 reaches it and goes home, and a level of 0 sends even stage 1 home.
    /// </summary>
    [Theory]
    [InlineData(5, 4, "InGame")]
    [InlineData(5, 5, "Home_OutGame")]
    [InlineData(0, 1, "Home_OutGame")]
    public void A_clear_goes_on_to_the_next_stage_below_the_home_level_and_home_from_it(int homeLevel, int stage, string expected)
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        SetParameter("ingame_to_home_stage_level", homeLevel);
        // The count must equal the stage entered, so that the clear is that of the player's
        // current stage and raises the count by one.
        DBModel.Player.PlayerNormalStage.Value!.TotalCount = stage;
        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, stage));

        var scene = game.WaitForStage(stage);
        game.SolveByTapping(scene);
        game.TapNextOnClearPopup();

        // For the InGame route the scene name is already right before anything has happened, so a
        // pending load must be over too, and the wait for the next stage then proves that the
        // route was taken.
        game.Until(() => game.ActiveScene == expected && !SceneManager.HasPendingLoad, $"the route leads to {expected}");
        if (expected == "InGame") game.WaitForStage(stage + 1);
        Assert.Equal(stage + 1, DBModel.Player.PlayerNormalStage.Value!.TotalCount);
    }

    [Fact]
    public void A_clear_at_the_largest_stage_count_keeps_that_count_and_the_home_road_ends_at_it()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        // Sets the highest count an int can hold. One more would wrap round to a negative number,
        // so this clear has to leave the count as it is.
        NormalStageService.I.Debug_SetNormalStageTotalCount(int.MaxValue);
        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, int.MaxValue));

        var scene = game.WaitForStage(int.MaxValue);
        game.SolveByTapping(scene);
        game.TapNextOnClearPopup();

        game.Until(() => game.ActiveScene == "Home_OutGame" && Node.FindObjectOfType<HomeSceneVM>() is { HomePanel.StageProgress.IsLaidOut: true },
            "the full home has laid out its road");
        Assert.Equal(int.MaxValue, DBModel.Player.PlayerNormalStage.Value!.TotalCount);
        // Checks the stored row as well as the cached one. Reading it as a 64-bit number keeps a
        // value beyond the int range visible instead of failing in the conversion.
        Assert.Equal(int.MaxValue, Convert.ToInt64(SQLiteHelper.I.GetAllData("player_normal_stage").Rows[0]["total_count"], CultureInfo.InvariantCulture));
        var home = game.Find<HomeSceneVM>();
        Assert.Equal($"LEVEL {int.MaxValue}", home.HomePanel!.PlayButtonText!.text);
        var road = home.HomePanel.StageProgress!;
        // The road shows six cells that end at the current stage, 2147483642 to 2147483647, where
        // no later stage number exists to show.
        Assert.Equal(Enumerable.Range(int.MaxValue - 5, 6), road.Cells.Select(c => c.Data!.StageIndex));
        Assert.True(road.Cells[^1].Data!.IsCurrentStage);
        // Ten digits stay on one line inside the play button and each road cell, at a smaller size.
        foreach (var label in road.Cells.Select(c => c._stageText!).Append(home.HomePanel.PlayButtonText))
        {
            // preferredWidth is measured at the nominal font size, so it is scaled to the size
            // really used: 200 wide at size 40 becomes 150 at size 30. Half a unit is left for
            // rounding.
            float width = label.preferredWidth * label.cachedFontSize / label.fontSize;
            Assert.True(label.lineCount == 1 && width <= label.rectTransform.rect.width + 0.5f, $"'{label.text}': {label.lineCount} lines, {width} wide in {label.rectTransform.rect.width}");
        }
        Assert.False(game.UI.ErrorPanel!.IsShown);
    }

    [Fact]
    public void A_clear_asking_for_an_interstitial_the_gate_refuses_sends_the_clear_callback_event_then_the_request_event()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        DBModel.Player.PlayerNormalStage.Value!.TotalCount = 3;
        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, 3));
        var scene = game.WaitForStage(3);
        // Makes sure that stage 3 does ask for an advertisement; otherwise the events below would
        // be missing for another reason.
        Assert.True(scene.Model!.IsShowAdsOnClear);

        game.SolveByTapping(scene);
        game.TapNextOnClearPopup();
        // By the time stage 4 is up, the whole clear sequence has run and its events can be
        // compared.
        game.WaitForStage(4);

        var events = game.Events.ToList();
        int callback = events.IndexOf("InGame_Inter_StageClear:3");
        int request = events.IndexOf("InGame_Inter:3");
        // IndexOf gives -1 for a missing event. The first condition catches a missing callback,
        // and the second a request that is missing or came first.
        Assert.True(callback >= 0 && request > callback, "the refused gate runs the callback inside the request");
    }

    [Theory]
    [InlineData("home")]
    [InlineData("reset")]
    public void A_double_tap_on_home_or_reset_leaves_once(string button)
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        var scene = game.WaitForStage(1);
        int loads = 0;
        // Subscribed once stage 1 is up, so the start-up loads are not counted, just those the
        // button causes.
        SceneManager.sceneLoaded += _ => loads++;

        var btn = button == "home" ? scene.UI!.HomeBtn! : scene.UI!.ResetBtn!;
        btn.Press();
        // One step lets the game handle the first press, so the second arrives while the scene is
        // already leaving.
        game.Host.Step();
        btn.Press();
        // Long enough for a second load, if the second press had started one, to show up in the
        // count.
        game.Seconds(1.5);

        Assert.Equal(1, loads);
        string evt = button == "home" ? "InGame_Quit:1" : "InGame_Reset:1";
        Assert.Single(game.Events, evt);
        // Reset loads the same scene again, so here the load count and the event tell that
        // something happened, not the scene name.
        Assert.Equal(button == "home" ? "Home_OutGame" : "InGame", game.ActiveScene);
    }

    [Fact]
    public void The_hint_button_waits_two_seconds_from_the_start_and_after_each_accepted_tap()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, 29));
        var scene = game.WaitForStage(29);
        var hint = scene.UI!.HintBtn!;
        Assert.True(hint.node.activeSelf);
        // With hint items in stock a hint is spent at once (no video).
        WalletService.I.SetHintItemCount(5);

        // Just past the two seconds from the start. Counted from here, the presses fall at 0
        // (taken), one step later and about 1 second later (both refused), and about 2.2 seconds
        // later (taken).
        game.Seconds(2.1);
        hint.Press();
        game.Host.Step();
        hint.Press();
        game.Seconds(1);
        hint.Press();
        game.Host.Step();

        // Three presses so far, one event: a refused press leaves no trace. It doesn't start the
        // wait again either, or the press at 2.2 seconds would be refused too.
        Assert.Single(game.Events, "InGame_Reward_Hint:29");
        game.Seconds(1.2);
        hint.Press();
        game.Host.Step();
        Assert.Equal(2, game.Events.Count(e => e == "InGame_Reward_Hint:29"));
    }

    [Fact]
    public void The_title_stays_between_the_home_and_reset_buttons_shrinking_for_long_level_numbers()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        var ui = game.WaitForStage(1).UI!;
        var title = ui.TitleText!;
        // Button edges and title box are both taken in world units, because their own rectangles
        // are relative to different parents.
        float left = ((RectTransform)ui.HomeBtn!.transform).WorldBounds().xMax;
        float right = ((RectTransform)ui.ResetBtn!.transform).WorldBounds().xMin;
        var box = title.rectTransform.WorldBounds();
        Assert.True(box.xMin >= left && box.xMax <= right, $"title box {box.xMin}..{box.xMax}, buttons end at {left} and start at {right}");

        // Short titles keep the full size; a number too long for the gap shrinks rather than run under a button.
        foreach (var (text, shrinks) in new (string, bool?)[] { ("Level 1", false), ("Level 157", null), ("Level 1234", null), ("Level 1234567890", true) })
        {
            title.text = text;
            // The laid text's width at the size it was fitted to, in the title's own units.
            float width = title.preferredWidth * title.cachedFontSize / title.fontSize;
            Assert.True(width <= title.rectTransform.rect.width + 0.5f, $"{text}: {width} wide in {title.rectTransform.rect.width}");
            // A null expectation skips this check: for the middle lengths either size is fine as
            // long as the text fits. The comparison binds tighter than the equality, so the
            // expectation is held against "laid smaller than the nominal size".
            if (shrinks is { } expected) Assert.True(expected == title.cachedFontSize < title.fontSize, $"{text}: laid at {title.cachedFontSize}");
        }
    }

    [Fact]
    public void A_store_that_never_answers_the_review_request_holds_the_clear_popup_only_for_the_time_out()
    {
        using var game = new SceneFixture(realContent: true, settings: ("review.never_answers", "true"));
        game.Boot();
        var scene = game.WaitForStage(1);
        // The review conditions are set before the board is solved, because the clear is what
        // starts the review request.
        SetParameter(ReviewService.ReviewStageKey, 2);
        DBModel.Player.PlayerInfo.Value!.EnableReview = true;

        game.SolveByTapping(scene);
        // Measured in unscaled time, so that a changed game speed doesn't distort the wait.
        double cleared = Time.unscaledTimeAsDouble;
        game.Until(() => Node.FindObjectOfType<InGameClearPopup>() is not null, "the clear popup opens");

        // The lower bound shows that the popup really waited for the store, the upper one that it
        // gave up; the five seconds leave room for what else runs between the solving tap and the
        // popup.
        Assert.InRange(Time.unscaledTimeAsDouble - cleared, GlobalParameter.TimeOutSeconds, GlobalParameter.TimeOutSeconds + 5);
        Assert.Single(game.Sink.Calls(Platform.Review.SimReviewSdk.Sdk, "RequestReviewFlow"));
        // The request counts as used although no answer came, so the player isn't asked again at a
        // later clear.
        Assert.False(DBModel.Player.PlayerInfo.Value!.EnableReview);
        game.TapNextOnClearPopup();
        game.WaitForStage(2);
    }

    /// <summary>A tile that turns and is not yet at its answer.</summary>
    private static LightPieceModel TurnableTile(InGameSceneVM scene)
    {
        var controller = scene.Game!.Controller!;
        // Indexed row first, as [Y, X]. The first option id of a cell is the direction of its
        // solution; cells without option ids have nothing to compare and are left out. If no tile
        // is left, First throws.
        var answer = controller.Model.AnswerStageData;
        var pieces = controller.Board!.AllPieces.ToList();
        // Tiles are ranked by the sum of their horizontal and vertical distance from the average
        // position. On a 3 by 3 board the centre tile scores 0, its direct neighbours 1 and the
        // corners 2.
        double cx = pieces.Average(p => p.PositionX), cy = pieces.Average(p => p.PositionY);
        // Near the middle of the board, clear of the HUD.
        return pieces.Where(p => p.IsRotate && p.PieceType is not (PieceType.None or PieceType.Warp)
                && CellCode.ConvertOptionIds(answer[p.PositionY, p.PositionX]) is { Length: > 0 } o && (PieceDirection)o[0] != p.PieceRotateDirection)
            .OrderBy(p => Math.Abs(p.PositionX - cx) + Math.Abs(p.PositionY - cy)).First();
    }

    [Fact]
    public void Idling_pulses_the_HUD_hint_button_after_the_cool_time_and_a_tile_turn_stops_it()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, 29));
        var scene = game.WaitForStage(29);
        var hint = scene.UI!.HintBtn!.transform;
        var board = scene.Game!.Stage!.View!;
        float coolTime = ParameterService.I.GetParam("hint_anim_piece_cooltime");

        // A turn starts the idle time afresh.
        game.TapTile(scene, TurnableTile(scene));
        // The checks stand on both sides of the limit: with a cool time of 5 seconds the button
        // must be still at 4 and pulsing at 5.6.
        game.Seconds(coolTime - 1);
        Assert.False(board.IsHintAnimating);
        game.Seconds(1.6);
        Assert.True(board.IsHintAnimating);
        Assert.True(hint.localScale.X > 1.01f, $"the hint button grows while it pulses (scale {hint.localScale.X})");

        // The tile is chosen anew, since the one turned first may now be at its answer.
        game.TapTile(scene, TurnableTile(scene));
        game.Host.Step();
        Assert.False(board.IsHintAnimating);
        // The scale must be exactly one again: stopping in the middle of a pulse must not leave
        // the button enlarged.
        Assert.Equal(Vector3.One, hint.localScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tile_turn_and_a_button_tap_each_vibrate_medium_only_while_the_option_is_on(bool vibrationOn)
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, 29));
        var scene = game.WaitForStage(29);
        // This is a switch and not a setter, so it relies on the option being on at first start;
        // the next assertion confirms the state for both cases.
        if (!vibrationOn) PlayerOptionService.I.SwitchEnableVibe();
        Assert.Equal(vibrationOn, PlayerOptionService.I.Vibe);
        // A function and not a list, so that each use reads the calls recorded up to that moment.
        List<string?> impacts() => game.Sink.Calls(Platform.Haptics.RecordingHaptics.Sdk, "Impact").Select(e => (string?)e["style"]).ToList();
        // Entering the stage must not vibrate, or the exact lists below would not fit.
        Assert.Empty(impacts());

        var tile = TurnableTile(scene);
        var before = tile.PieceRotateDirection;
        game.TapTile(scene, tile);
        game.Seconds(0.5);
        Assert.True(KQVibrateManager.Instance is not null, "no vibrate manager");
        // Proves that the tap turned the tile. With the option off, an empty list would otherwise
        // also fit a tap that missed.
        Assert.NotEqual(before, tile.PieceRotateDirection);
        Assert.Equal(vibrationOn ? new[] { "Medium" } : [], impacts());

        game.Tap(scene.UI!.SettingBtn!);
        game.Seconds(0.5);
        // The recorded calls add up: the first entry belongs to the tile turn, the second to the
        // button.
        Assert.Equal(vibrationOn ? new[] { "Medium", "Medium" } : [], impacts());
    }

    [Fact]
    public void A_scene_whose_set_up_throws_shows_the_error_panel_logs_the_exception_and_its_button_goes_back_to_the_title()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        // No order rows to look the stage up in: building the scene's model throws.
        NormalStageService.I.Init(DBModel.Game.StageNormal.Values, []);
        // Announced before the scene is entered, because the exception is thrown while it is being
        // set up.
        game.Expect(e => e is InvalidOperationException && e.Message.Contains("stage_normal_order", StringComparison.Ordinal));

        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, 2));
        game.Until(() => game.UI.ErrorPanel!.IsShown, "the error panel shows");

        Assert.Equal("Please Go to the title\nError Code 2000", game.UI.ErrorPanel!.DescText);
        // The panel gives the player a bare code; the cause has to be found in the log file and in
        // the crash report.
        string log = File.ReadAllText(Path.Combine(game.Scope.Folder, GameLogFile.FileName));
        Assert.Contains("stage_normal_order has no rows", log);
        Assert.Contains(game.Sink.Calls(Platform.Analytics.SimAppServicesClient.Sdk, "RecordException"),
            e => ((string?)e["message"])!.Contains("stage_normal_order", StringComparison.Ordinal));

        game.Tap(game.UI.ErrorPanel!.Btn!);
        game.Until(() => game.ActiveScene == "Loading", "the title (loading scene) opens");
        Assert.False(game.UI.ErrorPanel!.IsShown);
    }

    [Fact]
    public void While_an_interstitial_covers_the_board_a_tap_turns_no_tile_and_once_it_closed_taps_turn_tiles_again()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        var scene = game.WaitForStage(1);
        // Tutorial panels could take the tap as well, so they are closed first and the
        // advertisement is left as the one thing that can block it.
        game.CloseTutorialPanels(scene);
        var controller = scene.Game!.Controller!;
        var answer = controller.Model.AnswerStageData;
        // Picks a tile whose direction differs from its answer. First throws when the board has
        // none.
        var wrong = controller.Board!.AllPieces.First(p => p.PieceType is not (PieceType.None or PieceType.Warp)
            && CellCode.ConvertOptionIds(answer[p.PositionY, p.PositionX]) is { Length: > 0 } o && (PieceDirection)o[0] != p.PieceRotateDirection);

        var ads = game.Services.Ads;
        // Loaded and shown straight through the ad service, so the game's own rules on when to
        // show one play no part.
        ads.LoadInterstitial("overlay-unit");
        game.Until(() => ads.IsInterstitialReady("overlay-unit"), "the interstitial is loaded");
        ads.ShowInterstitial("overlay-unit");
        game.Host.Step(2);
        var facing = wrong.PieceRotateDirection;
        game.TapTile(scene, wrong);
        // Gives a turn time to happen; an immediate comparison would pass even if the tap had
        // reached the tile.
        game.Seconds(0.5);
        Assert.Equal(facing, wrong.PieceRotateDirection);

        game.Until(() => ads.ShowingFormat is null, "the interstitial closes");
        game.Seconds(0.2);
        game.TapTile(scene, wrong);
        // The same tile and the same tap now work, which shows that the advertisement had blocked
        // the tap and not a bad aim.
        game.Until(() => wrong.PieceRotateDirection != facing, "the tapped tile turns");
    }
}
