/*
 * Exercises the encrypted database file with the right key, a wrong key, malformed keys and
 * damaged bytes. Values are written through the DBModel tables, then NewProcess drops the caches
 * so that the next Init has to read the file again. Failures are checked both in SQLiteHelper's
 * result codes and in what DBModel reports.
 */
using System.Security.Cryptography;
using System.Text;
using Shared.Database;
using Xunit;

namespace Game.Tests.Data;

[Collection(HostCollection.Name)]
public sealed class EncryptedStoreTests
{
    [Fact]
    public async Task The_key_opens_the_file_and_a_64_bit_time_round_trips_while_the_file_is_not_plain_SQLite()
    {
        using var scope = new DataTestScope();
        Assert.True(await DBModel.I.Init());
        // The value exceeds int.MaxValue (2,147,483,647), so a column or conversion limited to 32
        // bits would not return it intact.
        DBModel.Player.PlayerInfo.Value!.FirstBootTime = 3_000_000_000;
        DBModel.Player.PlayerInfo.SaveAll();

        scope.NewProcess();
        Assert.True(await DBModel.I.Init());
        Assert.Equal(3_000_000_000, DBModel.Player.PlayerInfo.Value!.FirstBootTime);

        var head = new byte[16];
        using (var f = File.OpenRead(scope.DatabasePath)) f.ReadExactly(head);
        // An unencrypted SQLite file begins with this text in its first 16 bytes.
        Assert.False(Encoding.ASCII.GetString(head).StartsWith("SQLite format 3", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_wrong_key_is_reported_and_the_file_is_left_untouched()
    {
        using var scope = new DataTestScope();
        Assert.True(await DBModel.I.Init());
        DBModel.Player.PlayerWallet.Value!.Coin = 77;
        DBModel.Player.PlayerWallet.SaveAll();
        // Hashing the whole file lets the later comparison catch even a one-byte change made while
        // the wrong key was in use.
        byte[] before = SHA256.HashData(File.ReadAllBytes(scope.DatabasePath));

        scope.NewProcess();
        // This key has the same length and hex form as the right one, so it tests a failed
        // decryption and not a format check.
        scope.Run.DatabaseKey = () => new string('f', 64);
        Assert.Equal(SQLiteHelper.Define.SQLITE_NOTADB, SQLiteHelper.I.CheckDatabase());
        Assert.Contains("not a database", SQLiteHelper.I.LastErrorMessage);
        Assert.False(await DBModel.I.Init());
        Assert.False(DBModel.IsInitialize);
        Assert.Contains("not a database", DBModel.I.LastError);
        Assert.Empty(DBModel.Player.PlayerWallet.Values);
        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(scope.DatabasePath)));

        scope.Run.DatabaseKey = () => DataTestScope.TestKey;
        Assert.True(await DBModel.I.Init());
        Assert.Equal(77, DBModel.Player.PlayerWallet.Value!.Coin);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-hex")]
    [InlineData("passphrase that is not a raw key")]
    public async Task A_missing_or_malformed_key_is_refused(string key)
    {
        using var scope = new DataTestScope();
        scope.Run.DatabaseKey = () => key;
        Assert.NotEqual(SQLiteHelper.Define.SQLITE_OK, SQLiteHelper.I.CheckDatabase());
        Assert.False(await DBModel.I.Init());
        // Either no file or an empty one is accepted; what must not exist is a database with
        // content written under a refused key.
        Assert.False(File.Exists(scope.DatabasePath) && new FileInfo(scope.DatabasePath).Length > 0);
    }

    [Fact]
    public async Task A_tampered_page_reads_as_corrupt_not_as_an_empty_table()
    {
        using var scope = new DataTestScope();
        Assert.True(await DBModel.I.Init());
        var sent = DBModel.Player.PlayerAnalyticsSentEvent;
        // Each name has 51 characters, so 400 rows hold over 20,000 bytes of text and spread the
        // table over several pages.
        for (int i = 0; i < 400; i++) sent.Add(new PlayerAnalyticsSentEventDTO { Id = sent.CreateIndex(), EventName = $"event_{i:D4}_" + new string('x', 40) });
        sent.SaveAll();
        long length = new FileInfo(scope.DatabasePath).Length;
        Assert.True(length > 4096 * 4);

        using (var f = File.Open(scope.DatabasePath, FileMode.Open))
        {
            // Lands 100 bytes into the last 4096 bytes of the file, far from the header, so the
            // damage shows only when that area is read.
            f.Position = length - 4096 + 100;
            f.WriteByte(0x5A);
            f.WriteByte(0xA5);
        }

        Assert.False(SQLiteHelper.I.TryGetAllData("player_analytics_sent_event", out _));
        Assert.Equal(SQLiteHelper.Define.SQLITE_CORRUPT, SQLiteHelper.I.LastErrorCode);
    }
}
