/*
 * Damages the SQLite file between two runs of the game and checks how start-up recovers. Each test
 * boots once to fill the database, overwrites part of one table's root page, then restarts. Damage
 * in a master table leads to a fresh file that takes over the player's data, with the old file set
 * aside; damage in a player table stops at the error panel and moves nothing. The offset returned
 * by Damage later tells which file holds the broken bytes.
 */
using System.Globalization;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>A database file damaged between runs: a master table's page, or a player table's.</summary>
[Collection(HostCollection.Name)]
public sealed class DamagedDatabaseTests
{
    [Theory]
    [InlineData("stage_content")]
    [InlineData("word")]
    public void A_damaged_master_table_moves_the_player_tables_into_a_fresh_file_and_play_goes_on(string table)
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        NormalStageService.I.Debug_SetNormalStageTotalCount(7);
        DBModel.Player.PlayerWallet.Value!.Coin = 345;
        DBModel.Player.PlayerWallet.SaveAll();
        // The server's request list grows over the whole test, so later counts are compared with
        // this starting value.
        int downloads = GameMasterDownloads(game);

        long damaged = Damage(game, table);
        game.Restart();
        game.Boot();
        // Waits for either outcome, so a failed start reports the panel's text below and not
        // merely a timeout.
        game.Until(() => game.ActiveScene == "InGame" || game.UI.ErrorPanel!.IsShown, "start-up ends");

        Assert.False(game.UI.ErrorPanel!.IsShown, game.UI.ErrorPanel.DescText);
        game.WaitForStage(7);
        Assert.Equal(345, DBModel.Player.PlayerWallet.Value!.Coin);
        // One package could not be stored over the damaged table; the next went into the fresh file.
        Assert.Equal(downloads + 2, GameMasterDownloads(game));
        Assert.NotEmpty(DBModel.Game.StageContent.Values);
        Assert.NotEmpty(DBModel.Game.Word.Values);
        // The damaged file is kept aside, damage and all.
        Assert.True(HoldsDamage(Assert.Single(Aside(game)), damaged), string.Join(", ", Directory.GetFiles(game.Scope.Folder).Select(Path.GetFileName)));
        Assert.False(HoldsDamage(game.Scope.DatabasePath, damaged));
        Assert.Contains("moving the player tables into a fresh file", File.ReadAllText(Path.Combine(game.Scope.Folder, GameLogFile.FileName)), StringComparison.Ordinal);
        Assert.Contains(game.Sink.Calls("appservices", "RecordException"), e => (e["message"]?.ToString() ?? "").Contains("set aside", StringComparison.Ordinal));

        // The fresh file holds everything: the next start reads it without a download or a second move.
        game.Restart();
        game.BootToMasterData();
        game.WaitForStage(7);
        // Read through SQL and not from the player model, which shows that the values really
        // reached the fresh file.
        Assert.Equal(345, StoredLong("player_wallet", "coin"));
        Assert.Equal(7, StoredLong("player_normal_stage", "total_count"));
        Assert.Equal(downloads + 2, GameMasterDownloads(game));
        Assert.Single(Aside(game));
    }

    [Fact]
    public void A_damaged_player_table_keeps_the_error_panel_and_leaves_the_file_where_it_is()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        NormalStageService.I.Debug_SetNormalStageTotalCount(7);

        long damaged = Damage(game, "player_normal_stage");
        game.Restart();
        game.Boot();
        game.Until(() => game.UI.ErrorPanel!.IsShown, "the error panel shows");
        // One more second, so that a file move that starts after the panel appears would still be
        // caught.
        game.Seconds(1);

        Assert.EndsWith("Error Code 1001", game.UI.ErrorPanel!.DescText, StringComparison.Ordinal);
        Assert.Equal("Loading", game.ActiveScene);
        Assert.Empty(Aside(game));
        Assert.True(HoldsDamage(game.Scope.DatabasePath, damaged));
    }

    private const int DamageLength = 1024;

    /// <summary>Overwrites bytes in the middle of the table's root page; returns where.</summary>
    private static long Damage(SceneFixture game, string table)
    {
        // The schema is read through the game's own connection, so Damage has to be called while
        // the database is open, before the restart.
        var schema = SQLiteHelper.I.GetAllData("sqlite_master").Rows;
        var row = schema.Single(r => (string?)r["name"] == table && (string?)r["type"] == "table");
        long root = Convert.ToInt64(row["rootpage"], CultureInfo.InvariantCulture);
        long pageSize = Convert.ToInt64(SQLiteHelper.I.GetAllData("pragma_page_size").Rows[0]["page_size"], CultureInfo.InvariantCulture);
        // Page 1 holds the schema, and damage there would hit the whole file. The page must hold
        // at least 2048 bytes, so that 1024 bytes written from its first quarter stay inside it.
        Assert.True(root > 1 && pageSize >= 2 * DamageLength, $"{table} has a page of its own");
        // SQLite numbers pages from 1. With root 5 and pages of 4096 bytes, the offset is 4 * 4096
        // + 1024 = 17408, and the damage ends at 18432, before the page's end at 20480.
        long at = (root - 1) * pageSize + pageSize / 4;
        using var file = new FileStream(game.Scope.DatabasePath, FileMode.Open, FileAccess.ReadWrite);
        file.Position = at;
        file.Write(Enumerable.Repeat((byte)0x5A, DamageLength).ToArray());
        return at;
    }

    private static bool HoldsDamage(string path, long at)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
        // A file too short to reach the damaged range cannot hold it; without this check
        // ReadExactly would throw.
        if (file.Length < at + DamageLength) return false;
        var bytes = new byte[DamageLength];
        file.Position = at;
        file.ReadExactly(bytes);
        return bytes.All(b => b == 0x5A);
    }

    /// <summary>
    /// Finds the files set aside by their name suffix. Journal files are left out, so Assert.Single
    /// counts databases only.
    /// </summary>
    private static string[] Aside(SceneFixture game) =>
        Directory.GetFiles(game.Scope.Folder, Path.GetFileName(game.Scope.DatabasePath) + ".damaged-*").Where(f => !f.EndsWith("-journal", StringComparison.Ordinal)).ToArray();

    private static int GameMasterDownloads(SceneFixture game) => game.Server.Requests.Count(r => r.Contains("game.json", StringComparison.Ordinal));

    /// <summary>
    /// Reads the first row only, and throws if the table is empty.
    /// </summary>
    private static long StoredLong(string table, string column) =>
        Convert.ToInt64(SQLiteHelper.I.GetAllData(table).Rows[0][column], CultureInfo.InvariantCulture);
}
