/*
 * Exercises the player's tables from creation to saving. DBModel.I.Init creates, completes and
 * seeds them; a test then changes rows in memory and writes them with Save, SaveAll or
 * SaveTogether. What was stored is read back through SQLiteHelper or after NewProcess and a new
 * Init, and is compared with the caches. Refused writes are provoked with SQLite triggers or an
 * exception, and the rule throughout is that storage and memory both return to the last stored
 * values. Tests that touch the database open a DataTestScope first.
 */
using Shared.Database;
using Xunit;

namespace Game.Tests.Data;

[Collection(HostCollection.Name)]
public sealed class PlayerTablesTests
{
    [Fact]
    public async Task A_fresh_install_creates_22_tables_and_seeds_the_15_single_row_ones_with_their_defaults()
    {
        using var scope = new DataTestScope();
        Assert.True(await DBModel.I.Init());
        var player = DBModel.Player;

        Assert.Equal(22, player.TableNames.Count);
        Assert.Equal("player_info", player.TableNames[0]);
        // A table counts as seeded when it holds exactly one row, which leaves 7 of the 22 without
        // a seed; player_booster and player_skin below are two of them.
        int seeded = player.TableNames.Count(t => SQLiteHelper.I.CountAllData(t) == 1);
        Assert.Equal(15, seeded);

        var info = player.PlayerInfo.Value!;
        Assert.Equal(1, info.Id);
        // This default differs from an installed version such as 1.0.0, and a difference there is
        // what makes the game master count as stale on a first start.
        Assert.Equal("0.0.0", info.OldAppVersion);
        Assert.Equal("0", info.MasterEnv);
        Assert.Equal("0", info.FirstAppVersion);
        Assert.Equal(0, info.GameVersion);
        Assert.False(info.IsShareMyData);
        Assert.Equal(0L, info.FirstBootTimeJst);
        Assert.Equal(0f, player.PlayerOption.Value!.SeVolume);
        Assert.Equal("0", player.PlayerHeart.Value!.RecoveryDate);
        Assert.Empty(player.PlayerBooster.Values);
        Assert.Null(player.PlayerSkin.Value);
        // Numbering starts at 1 when the table is empty.
        Assert.Equal(1, player.PlayerSkin.CreateIndex());

        scope.NewProcess();
        Assert.True(await DBModel.I.Init());
        // A second start finds the tables already there and must not add another seed row.
        Assert.Equal(1, SQLiteHelper.I.CountAllData("player_info"));
    }

    [Fact]
    public async Task A_stored_table_missing_a_column_gains_it_with_its_default_and_keeps_its_rows()
    {
        using var scope = new DataTestScope();
        // Made before Init, so that Init meets an existing table without current_count. The 0
        // expected from these calls is SQLite's code for success.
        Assert.Equal(0, SQLiteHelper.I.ExecuteWithTransaction(
            "CREATE TABLE player_win_streak ( id INTEGER PRIMARY KEY NOT NULL, best_count INTEGER NOT NULL DEFAULT 0 );"));
        Assert.Equal(0, SQLiteHelper.I.ExecuteWithTransaction("INSERT INTO player_win_streak ( id, best_count ) VALUES ( 1, 9 );"));

        Assert.True(await DBModel.I.Init());

        var row = DBModel.Player.PlayerWinStreak.Value!;
        Assert.Equal(9, row.BestCount);
        Assert.Equal(0, row.CurrentCount);
        var stored = SQLiteHelper.I.GetAllData("player_win_streak");
        // The new column comes after the existing ones, so the stored order is that of the old
        // table plus the addition.
        Assert.Equal(new[] { "id", "best_count", "current_count" }, stored.Columns);
    }

    [Fact]
    public async Task A_bulk_write_whose_second_row_fails_leaves_the_table_and_memory_as_they_were_and_the_next_write_works()
    {
        using var scope = new DataTestScope();
        Assert.True(await DBModel.I.Init());
        var boosters = DBModel.Player.PlayerBooster;
        boosters.Add(new PlayerBoosterDTO { Id = 1, TypeId = 1, Count = 3 });
        Assert.Equal(0, boosters.SaveAll());
        // Refuses the row with id 2 only. The write of row 1 gets through first and then has to be
        // undone, which is the point of the test.
        Assert.Equal(0, SQLiteHelper.I.ExecuteWithTransaction(
            "CREATE TRIGGER refuse_second BEFORE INSERT ON player_booster WHEN NEW.id = 2 BEGIN SELECT RAISE(ABORT, 'refused'); END;"));

        boosters.Values[0].Count = 99;
        boosters.Add(new PlayerBoosterDTO { Id = 2, TypeId = 2, Count = 5 });
        // At this moment memory holds row 1 with 99 and a new row 2. The failure must put back the
        // stored state, one row with count 3, in the file and in memory alike.
        Assert.Equal(SQLiteHelper.Define.SQLITE_ERROR, boosters.SaveAll());

        var stored = SQLiteHelper.I.GetAllData("player_booster");
        var only = Assert.Single(stored.Rows);
        // SQLite integers come back as long, hence 3L here and a plain 3 for the typed row below.
        Assert.Equal(3L, only["count"]);
        var inMemory = Assert.Single(boosters.Values);
        Assert.Equal(3, inMemory.Count);

        Assert.Equal(0, SQLiteHelper.I.ExecuteWithTransaction("DROP TRIGGER refuse_second;"));
        // Both edits are made again because the failed save took them back.
        boosters.Values[0].Count = 99;
        boosters.Add(new PlayerBoosterDTO { Id = 2, TypeId = 2, Count = 5 });
        Assert.Equal(0, boosters.SaveAll());
        Assert.Equal(2, SQLiteHelper.I.CountAllData("player_booster"));
        // No connection may stay open once the write is over.
        Assert.Null(SQLiteHelper.I.DatabasePtr);
    }

    /// <summary>
    /// The three cases are a group that succeeds, one whose second write the database refuses, and
    /// one that is broken off by an exception between the writes.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task Writes_made_together_are_stored_together_or_not_at_all_and_memory_follows(bool secondFails, bool throws)
    {
        using var scope = new DataTestScope();
        Assert.True(await DBModel.I.Init());
        var wallet = DBModel.Player.PlayerWallet;
        var info = DBModel.Player.PlayerInfo;
        // Has to follow Init, which inserts the seed row of player_info and would itself be
        // refused otherwise.
        if (secondFails)
            Assert.Equal(0, SQLiteHelper.I.ExecuteWithTransaction(
                "CREATE TRIGGER refuse_info BEFORE INSERT ON player_info BEGIN SELECT RAISE(ABORT, 'refused'); END;"));

        bool stored = false;
        // Wrapped in an Action so that the exception can be asserted. If SaveTogether throws, the
        // assignment never happens and stored keeps its false.
        Action group = () => stored = DBModel.Player.SaveTogether(() =>
        {
            wallet.Value!.Coin = 300;
            // This write is made before anything goes wrong, so in both failing cases it must be
            // rolled back.
            wallet.SaveAll();
            if (throws) throw new InvalidOperationException("stopped between the writes");
            info.Value!.FirstBootTime = 1234;
            info.SaveAll();
        });
        if (throws) Assert.Throws<InvalidOperationException>(group);
        else group();

        bool whole = !secondFails && !throws;
        Assert.Equal(whole, stored);
        // The expected values are 300 and 1234 when the group holds and the seeded zeros when it
        // does not, first in the file and then in memory.
        Assert.Equal(whole ? 300L : 0L, SQLiteHelper.I.GetAllData("player_wallet").Rows[0]["coin"]);
        Assert.Equal(whole ? 1234L : 0L, SQLiteHelper.I.GetAllData("player_info").Rows[0]["first_boot_time"]);
        Assert.Equal((whole ? 300 : 0, whole ? 1234L : 0L), (wallet.Value!.Coin, info.Value!.FirstBootTime));
        Assert.Null(SQLiteHelper.I.DatabasePtr);
    }

    /// <summary>
    /// Each entry names a label, the table to block, the change to try and a way to read the value.
    /// The two functions run only inside the test, after the services have been set up, not when
    /// the cases are listed.
    /// </summary>
    public static TheoryData<string, string, Func<bool>, Func<object>> RefusedWrites => new()
    {
        { "coins", "player_wallet", () => WalletService.I.AddCoin(50), () => WalletService.I.Coin.CurrentValue },
        { "spent coins", "player_wallet", () => WalletService.I.RemoveCoin(30), () => WalletService.I.Coin.CurrentValue },
        { "vibration switch", "player_option", () => PlayerOptionService.I.SwitchEnableVibe(), () => PlayerOptionService.I.Vibe },
        { "data sharing", "player_info", () => PlayerService.I.SetShareMyData(false), () => PlayerService.I.IsShareMyData },
        { "mission key", "player_mission_key", () => MissionKeyService.I.AddKey("clear", true, true, 3), () => MissionKeyService.I.GetCount("clear", MissionCountType.Total) },
    };

    [Theory]
    [MemberData(nameof(RefusedWrites))]
    public async Task A_refused_write_is_reported_to_the_caller_and_the_value_stays_as_stored(string what, string table, Func<bool> change, Func<object> read)
    {
        using var scope = new DataTestScope();
        Assert.True(await DBModel.I.Init());
        PlayerService.I.Init();
        PlayerOptionService.I.Init();
        WalletService.I.Init();
        // Gives the wallet a balance before the trigger exists, so that the case which spends 30
        // coins fails because of the refused write and not for lack of coins.
        WalletService.I.AddCoin(100);
        var before = read();
        Assert.Equal(0, SQLiteHelper.I.ExecuteWithTransaction(
            $"CREATE TRIGGER refuse BEFORE INSERT ON {table} BEGIN SELECT RAISE(ABORT, 'refused'); END;"));
        int failures = DBModel.I.SaveFailures;

        Assert.False(change(), what);
        Assert.Equal(before, read());
        // Returning false is not enough: the failure must also raise the shared counter.
        Assert.True(DBModel.I.SaveFailures > failures, what + ": the failure is counted for the notice");

        Assert.Equal(0, SQLiteHelper.I.ExecuteWithTransaction("DROP TRIGGER refuse;"));
        // The same call works once the trigger is gone, so the refusal left nothing behind that
        // blocks later writes.
        Assert.True(change(), what);
    }

    [Fact]
    public async Task A_write_waits_for_another_connection_that_holds_the_file_for_a_moment()
    {
        using var scope = new DataTestScope();
        Assert.True(await DBModel.I.Init());
        Assert.Equal(0, SQLitePCL.raw.sqlite3_open(scope.DatabasePath, out var other));
        using (other)
        {
            // The second connection must be given the cipher settings and the key before its first
            // real statement, because the encrypted file cannot be read without them. They have to
            // match those of the game's own connection.
            Assert.Equal(0, SQLitePCL.raw.sqlite3_exec(other, "PRAGMA cipher='sqlcipher'; PRAGMA legacy=4;"));
            Assert.Equal(0, SQLitePCL.raw.sqlite3_key(other, System.Text.Encoding.ASCII.GetBytes("x'" + DataTestScope.TestKey + "'")));
            Assert.Equal(0, SQLitePCL.raw.sqlite3_exec(other, "BEGIN EXCLUSIVE;"));
            // SaveAll blocks this thread while it waits, so the lock has to be released from a
            // task. The write must outlast the 400 ms instead of giving up at once as busy.
            var release = Task.Run(async () =>
            {
                await Task.Delay(400);
                return SQLitePCL.raw.sqlite3_exec(other, "COMMIT;");
            });

            DBModel.Player.PlayerWallet.Value!.Coin = 7;
            Assert.Equal(0, DBModel.Player.PlayerWallet.SaveAll());
            // Awaited inside the using block, so that the connection is not closed before its
            // COMMIT has run.
            Assert.Equal(0, await release);
        }

        Assert.Equal(7L, SQLiteHelper.I.GetAllData("player_wallet").Rows[0]["coin"]);
    }

    [Fact]
    public async Task A_single_saved_row_replaces_only_the_stored_row_with_its_id()
    {
        using var scope = new DataTestScope();
        Assert.True(await DBModel.I.Init());
        var skins = DBModel.Player.PlayerSkin;
        // CreateIndex is called before each Add and yields 1, 2 and 3, so the rows have their own
        // ids apart from the skin ids 1, 1001 and 2.
        foreach (int id in new[] { 1, 1001, 2 })
        {
            var row = new PlayerSkinDTO { Id = skins.CreateIndex(), SkinId = id };
            skins.Add(row);
            skins.Save(row);
        }

        // Changes the middle row, Id 2, from skin 1001 to 0. Its neighbours must keep their values
        // and the order must hold after a restart.
        skins.Values[1].SkinId = 0;
        skins.Save(skins.Values[1]);

        scope.NewProcess();
        Assert.True(await DBModel.I.Init());
        Assert.Equal(new[] { 1, 0, 2 }, DBModel.Player.PlayerSkin.Values.Select(s => s.SkinId));
        Assert.Equal(4, DBModel.Player.PlayerSkin.CreateIndex());
    }

    /// <summary>
    /// An underscore goes before each later capital and before a run of digits as a whole: Col20
    /// becomes col_20, not col_2_0. These names are the stored columns, so a change in the rule
    /// would no longer match existing tables.
    /// </summary>
    [Theory]
    [InlineData("LastFullScreenAdWatchedAt", "last_full_screen_ad_watched_at")]
    [InlineData("FirstBootTimeJst", "first_boot_time_jst")]
    [InlineData("Col1", "col_1")]
    [InlineData("Col20", "col_20")]
    [InlineData("Id", "id")]
    public void Field_names_become_lower_snake_case_columns(string field, string column) =>
        Assert.Equal(column, ColumnSet.ToSnakeCase(field));

    /// <summary>
    /// Table names go into SQL as text and cannot be bound as parameters. Each method refuses in
    /// its own way: an error code, false, or an empty result.
    /// </summary>
    [Fact]
    public void Identifiers_that_could_change_the_SQL_are_refused()
    {
        using var scope = new DataTestScope();
        Assert.Equal(SQLiteHelper.Define.SQLITE_ERROR,
            SQLiteHelper.I.CreateTable("t; DROP TABLE player_info", new[] { ColumnSet.PrimaryKey }, new[] { "id" }, new[] { "1" }));
        Assert.False(SQLiteHelper.I.DropTable("player_info--"));
        Assert.Empty(SQLiteHelper.I.GetAllData("x' OR '1'='1").Rows);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Saves_made_together_land_together_or_not_at_all_and_a_failure_reads_the_caches_back(bool fails)
    {
        using var scope = new DataTestScope();
        Assert.True(await DBModel.I.Init());
        var player = DBModel.Player;

        bool stored = false;
        // Unlike the group of wallet and info above, this one also adds a row to an empty table,
        // so a failure must remove a row from the cache as well as restore a value.
        Action work = () => stored = player.SaveTogether(() =>
        {
            player.PlayerWallet.Value!.Coin = 500;
            player.PlayerWallet.SaveAll();
            player.PlayerReceipt.Add(new PlayerReceiptDTO { Id = 1, Status = 102, TransactionId = "T1" });
            player.PlayerReceipt.SaveAll();
            // Thrown after both SaveAll calls, so two writes already made have to be undone.
            if (fails) throw new IOException("cut off between the two saves");
        });
        if (fails) Assert.Throws<IOException>(work);
        else work();

        Assert.Equal(!fails, stored);
        Assert.Equal(fails ? 0 : 500, player.PlayerWallet.Value!.Coin);
        Assert.Equal(fails ? 0 : 1, player.PlayerReceipt.Values.Count);
        // The asserts above read the caches; after a restart the same values have to come from the
        // file.
        scope.NewProcess();
        Assert.True(await DBModel.I.Init());
        Assert.Equal(fails ? 0 : 500, DBModel.Player.PlayerWallet.Value!.Coin);
        Assert.Equal(fails ? 0 : 1, DBModel.Player.PlayerReceipt.Values.Count);
    }
}
