/*
 * Pins down which strings may become part of SQL text, since identifiers and column defaults are
 * placed in a statement directly. Two theories feed accepted and refused samples to
 * SqlIdentifier.IsValid and QueryBuilder.IsSafeDefault. The last test shows CreateTableQuery
 * applying such checks: one bad part turns the whole statement into an empty string.
 */
using Shared.Database;
using Xunit;

namespace Game.Tests.Data;

/// <summary>The only texts spliced into SQL: identifiers and column defaults, and what a table declaration refuses.</summary>
public sealed class SqlTextCheckTests
{
    /// <summary>
    /// The sample ending in a newline matters because $ in a .NET pattern also matches just before
    /// a final newline, so a check built on it would let that name through.
    /// </summary>
    [Theory]
    [InlineData("player_info", true)]
    [InlineData("col_20", true)]
    [InlineData("a", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("_id", false)]
    [InlineData("1st", false)]
    [InlineData("Player", false)]
    [InlineData("player info", false)]
    [InlineData("player_info\n", false)]
    [InlineData("id;drop", false)]
    [InlineData("naïve", false)]
    [InlineData("id--", false)]
    public void Identifiers_are_lower_snake_case_and_nothing_else(string? name, bool valid) =>
        Assert.Equal(valid, SqlIdentifier.IsValid(name));

    /// <summary>
    /// Quotes alone are not enough: '1.2.10' passes but 'a' does not, and a bare number may hold
    /// one dot at most, with digits on both sides.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("-12", true)]
    [InlineData("0.5", true)]
    [InlineData("'0.0.0'", true)]
    [InlineData("''", true)]
    [InlineData("'1.2.10'", true)]
    [InlineData("", false)]
    [InlineData("-", false)]
    [InlineData("1.", false)]
    [InlineData(".5", false)]
    [InlineData("1.2.3", false)]
    [InlineData("1e5", false)]
    [InlineData("'", false)]
    [InlineData("'a'", false)]
    [InlineData("'1' OR 1", false)]
    [InlineData("0\n", false)]
    [InlineData("'1.0'\n", false)]
    [InlineData("0; DROP TABLE player_info", false)]
    public void Defaults_are_numbers_or_quoted_versions(string text, bool safe) =>
        Assert.Equal(safe, QueryBuilder.IsSafeDefault(text));

    [Fact]
    public void A_declaration_with_one_unsafe_part_makes_no_statement()
    {
        string[] attrs = [ColumnSet.PrimaryKey, ColumnSet.Text];
        string[] names = ["id", "name"];
        // The primary key column takes no DEFAULT clause, although "1" is supplied for it.
        Assert.Equal("CREATE TABLE word ( id INTEGER PRIMARY KEY NOT NULL, name TEXT NOT NULL DEFAULT '0.1' );",
            QueryBuilder.CreateTableQuery("word", attrs, names, ["1", "'0.1'"]));
        // From here each call spoils one thing: a default, a column name, the table name, a type
        // given as plain "TEXT", then a defaults array shorter than the columns.
        Assert.Equal("", QueryBuilder.CreateTableQuery("word", attrs, names, ["1", "'x'"]));
        Assert.Equal("", QueryBuilder.CreateTableQuery("word", attrs, ["id", "name\n"], ["1", "0"]));
        Assert.Equal("", QueryBuilder.CreateTableQuery("word\n", attrs, names, ["1", "0"]));
        Assert.Equal("", QueryBuilder.CreateTableQuery("word", [ColumnSet.PrimaryKey, "TEXT"], names, ["1", "0"]));
        Assert.Equal("", QueryBuilder.CreateTableQuery("word", attrs, names, ["1"]));
    }
}
