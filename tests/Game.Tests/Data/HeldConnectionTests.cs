/*
 * Checks that SQLiteHelper gives the same results whether operations share a held connection or
 * each manage their own. The probe table is changed by a good, a failing and another good
 * operation, then read again once the hold has ended.
 */
using Shared.Database;
using Xunit;

namespace Game.Tests.Data;

[Collection(HostCollection.Name)]
public sealed class HeldConnectionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_operation_undoes_only_itself_and_the_rest_is_stored_whether_or_not_the_connection_is_held(bool held)
    {
        using var scope = new DataTestScope();
        var db = SQLiteHelper.I;
        // A using statement accepts null and then disposes nothing, so one body serves both cases.
        using (held ? db.HoldConnection() : null)
        {
            Assert.Equal(SQLiteHelper.Define.SQLITE_OK, db.ExecuteWithTransaction("CREATE TABLE hold_probe (id INTEGER PRIMARY KEY);"));
            // The first insert is valid by itself, so row 1 is absent later only if the whole
            // batch is rolled back.
            Assert.NotEqual(SQLiteHelper.Define.SQLITE_OK, db.ExecuteWithTransaction("INSERT INTO hold_probe (id) VALUES (1); INSERT INTO no_such_table (id) VALUES (1);"));
            Assert.Equal(SQLiteHelper.Define.SQLITE_OK, db.ExecuteWithTransaction("INSERT INTO hold_probe (id) VALUES (2);"));
            Assert.Equal(1, db.CountAllData("hold_probe"));
        }

        // Disposing the hold must close the connection; the reads below then show that row 2
        // reached the file.
        Assert.Null(db.DatabasePtr);
        Assert.Equal(1, db.CountAllData("hold_probe"));
        Assert.Single(db.GetDataById("hold_probe", "2").Rows);
        Assert.Empty(db.GetDataById("hold_probe", "1").Rows);
    }

    [Fact]
    public void A_held_connection_that_cannot_open_holds_nothing_and_operations_report_as_before()
    {
        using var scope = new DataTestScope();
        SQLiteHelper.I.KeyProvider = () => "not-a-key";
        using (SQLiteHelper.I.HoldConnection())
        {
            Assert.Null(SQLiteHelper.I.DatabasePtr);
            Assert.NotEqual(SQLiteHelper.Define.SQLITE_OK, SQLiteHelper.I.ExecuteWithTransaction("CREATE TABLE hold_probe (id INTEGER PRIMARY KEY);"));
        }
    }
}
