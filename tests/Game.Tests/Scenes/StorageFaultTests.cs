/*
 * Makes database writes fail in two ways and compares the services' values in memory with the
 * stored rows. A read-only file fails writes in general, while an SQLite trigger fails one chosen
 * insert and so strikes in the middle of a group. StoredLong reads the tables past the services,
 * which lets a test see the two sides apart. Most tests then lift the fault and restart, to show
 * that the next run starts from what was stored.
 */
using ProjectName.Home;
using ProjectName.InGame;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>Writes that fail while the game runs: memory stays equal to the disk, the player is told once, grouped writes stay whole.</summary>
[Collection(HostCollection.Name)]
public sealed class StorageFaultTests
{
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void With_the_database_made_read_only_a_switch_stays_as_stored_the_player_is_told_once_and_a_restart_agrees()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        game.Tap(game.EnterFullHome().SettingBtn!);
        game.Seconds(0.5);
        var popup = game.Find<SettingPopup>();

        using (ReadOnlyFile.Make(game.Scope.DatabasePath))
        {
            game.Tap(popup.VibeBtn!);
            game.Seconds(0.5);
            // The tap would have switched Vibe off; it stays true because the write failed, and
            // the button's sprite must agree with it.
            Assert.True(PlayerOptionService.I.Vibe);
            Assert.Same(Engine.Resources.Load<Engine.Sprite>(SettingPopupPrefab.SwitchOnPath), popup._vibeBtnImg!.sprite);
            var notice = game.UI.GetComponent<SaveFailureNotice>()!.Shown;
            Assert.NotNull(notice);
            Assert.Equal(SaveFailureNotice.Message, notice!._description!.text);
            Assert.Contains(game.Sink.Calls("appservices", "RecordException"), e => (e["message"]?.ToString() ?? "").Contains("player_option", StringComparison.Ordinal));
            Assert.Contains("player_option could not be saved", File.ReadAllText(Path.Combine(game.Scope.Folder, GameLogFile.FileName)), StringComparison.Ordinal);

            // The first notice is hidden before the second failing tap, so a popup found
            // afterwards could only be a repeated one.
            notice.Hide();
            game.Seconds(0.5);
            game.Tap(popup.SoundBtn!);
            game.Seconds(0.5);
            Assert.True(PlayerOptionService.I.Sound);
            Assert.Null(Engine.Node.FindObjectOfType<CommonPopup>());
        }

        game.Restart();
        game.BootToMasterData();
        Assert.True(PlayerOptionService.I.Vibe && PlayerOptionService.I.Sound);
    }

    [Fact]
    public void A_failure_between_the_first_boot_gift_and_the_first_boot_time_stores_neither_and_the_gift_is_paid_once()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.Boot();
        // The trigger needs an open database, yet must be in place before start-up writes the
        // first boot time.
        game.Until(() => KQGameManager.Instance?.IsInitialized == true, "the database is open");
        // The fault strikes the second write of the group, as a kill between the two would.
        Assert.Equal(0, SQLiteHelper.I.ExecuteWithTransaction(
            "CREATE TRIGGER kill_boot BEFORE INSERT ON player_info WHEN NEW.first_boot_time != 0 BEGIN SELECT RAISE(ABORT, 'killed'); END;"));
        game.Until(() => game.ActiveScene == "InGame", "start-up goes on");

        // The coin was the write that could have succeeded, so zero here shows it was rolled back
        // with the failed one.
        Assert.Equal(0, StoredLong("player_wallet", "coin"));
        Assert.Equal(0, StoredLong("player_info", "first_boot_time"));
        Assert.Equal(0, WalletService.I.Coin.CurrentValue);
        Assert.Equal(0, PlayerService.I.FirstBootTime);

        // A trigger is stored in the database file and would outlive the restart, so it is dropped
        // first.
        Assert.Equal(0, SQLiteHelper.I.ExecuteWithTransaction("DROP TRIGGER kill_boot;"));
        game.Restart();
        game.BootToMasterData();
        Assert.Equal(100, StoredLong("player_wallet", "coin"));
        Assert.NotEqual(0, StoredLong("player_info", "first_boot_time"));
        // The second restart finds a first boot time already stored, so the coins must stay at 100
        // and not reach 200.
        game.Restart();
        game.BootToMasterData();
        Assert.Equal(100, StoredLong("player_wallet", "coin"));
    }

    [Fact]
    public void A_failure_of_the_streak_write_after_a_clear_leaves_the_stage_count_as_it_was()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        // Lowers the unlock to stage 1 so that a streak is in play at once. Init and a fresh entry
        // to the stage follow the change, so that both work from the new number.
        DBModel.Game.Parameter.Values.Single(r => r.Keyword == "win_streak_unlock_stage").Number = 1;
        WinStreakService.I.Init();
        game.Enter(new InGameSceneContext(ProjectName.Common.StageType.Normal, 1));
        var scene = game.WaitForStage(1);
        Assert.True(scene.Model!.UI.WinStreak.IsUnlock);
        // Only a non-zero streak is refused, so rows written with a count of 0 still pass and the
        // fault waits for the clear.
        Assert.Equal(0, SQLiteHelper.I.ExecuteWithTransaction(
            "CREATE TRIGGER kill_streak BEFORE INSERT ON player_win_streak WHEN NEW.current_count != 0 BEGIN SELECT RAISE(ABORT, 'killed'); END;"));

        game.SolveByTapping(scene);
        game.Until(() => scene.Model!.IsClear, "the stage clears");
        game.Seconds(1);

        // The count was 1 before the clear and would be 2 had it been saved, so 1 shows that the
        // streak's failure took the stage write back too.
        Assert.Equal(1, StoredLong("player_normal_stage", "total_count"));
        Assert.Equal(0, StoredLong("player_win_streak", "current_count"));
        Assert.Equal(1, NormalStageService.I.TotalCount);
        Assert.Equal(0, WinStreakService.I.CurrentCount);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void After_a_clear_that_could_not_be_saved_next_replays_the_stage_and_once_saving_works_the_count_is_stored_and_shown_alike()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        var scene = game.WaitForStage(1);

        using (ReadOnlyFile.Make(game.Scope.DatabasePath))
        {
            game.SolveByTapping(scene);
            game.Until(() => game.UI.GetComponent<SaveFailureNotice>()!.Shown is not null, "the save error shows");
            Assert.Equal(SaveFailureNotice.Title, game.UI.GetComponent<SaveFailureNotice>()!.Shown!._title!.text);
            game.UI.GetComponent<SaveFailureNotice>()!.Shown!.Hide();
            // The notice is hidden first, then Next is tapped on the clear popup while the file is
            // still read-only.
            game.TapNextOnClearPopup();

            // Nothing was stored, so the stage is played again rather than the screen running ahead of the disk.
            scene = game.WaitForStage(1);
            Assert.Equal(1, StoredLong("player_normal_stage", "total_count"));
            Assert.Equal(1, NormalStageService.I.TotalCount);
        }

        // The file can be written again here, and scene now holds the replayed stage, not the one
        // cleared before.
        game.SolveByTapping(scene);
        game.TapNextOnClearPopup();
        game.WaitForStage(2);
        Assert.Equal(2, StoredLong("player_normal_stage", "total_count"));

        game.Restart();
        game.Boot();
        game.WaitForStage(2);
    }

    /// <summary>
    /// Reads the first row only, which suits tables holding a single row. An empty table gives 0,
    /// so a zero can mean either no row or a stored zero.
    /// </summary>
    private static long StoredLong(string table, string column)
    {
        var rows = SQLiteHelper.I.GetAllData(table).Rows;
        return rows.Count == 0 ? 0 : Convert.ToInt64(rows[0][column], System.Globalization.CultureInfo.InvariantCulture);
    }
}
