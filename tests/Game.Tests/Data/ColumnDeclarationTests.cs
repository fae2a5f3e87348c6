/*
 * Checks by reflection that the column declarations of the player, game and version tables agree
 * with the public fields of their row classes. Accessors yields one theory case per table object,
 * so a failure points at a single table. The separate count test catches a table dropped from a
 * model's list, which the theory alone would pass over in silence.
 */
using System.Reflection;
using Shared.Database;
using Xunit;

namespace Game.Tests.Data;

public sealed class ColumnDeclarationTests
{
    public static IEnumerable<object[]> Accessors()
    {
        var player = new PlayerModel();
        foreach (var dao in player.Tables) yield return new[] { dao };
        foreach (var dao in new GameMasterModel().Tables) yield return new object[] { dao };
        foreach (var dao in new VersionMasterModel().Tables) yield return new object[] { dao };
    }

    [Theory]
    [MemberData(nameof(Accessors))]
    public void Every_public_field_of_the_row_class_is_declared_once_as_a_column_named_by_the_rule(object dao)
    {
        // The table's direct base class must be generic with the row class as first argument; a
        // class in between would break this.
        var rowType = dao.GetType().BaseType!.GetGenericArguments()[0];
        var defs = ((System.Collections.IEnumerable)dao.GetType().GetProperty("ColumnDefs")!.GetValue(dao)!).Cast<object>().ToList();
        string Field(object d) => (string)d.GetType().GetProperty("FieldName")!.GetValue(d)!;
        string Name(object d) => (string)d.GetType().GetProperty("Name")!.GetValue(d)!;
        string Default(object d) => (string)d.GetType().GetProperty("Default")!.GetValue(d)!;

        var fields = rowType.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).OrderBy(n => n).ToList();
        // Sorting keeps duplicates, so a field declared twice or left out makes the lists differ.
        Assert.Equal(fields, defs.Select(Field).OrderBy(n => n).ToList());
        Assert.Equal("id", Name(defs[0]));
        Assert.Equal("1", Default(defs[0]));
        Assert.All(defs, d => Assert.Equal(ColumnSet.ToSnakeCase(Field(d)), Name(d)));
        Assert.All(defs.Skip(1), d => Assert.Equal(Name(d) is "old_app_version" or "app_version" ? "'0.0.0'" : "0", Default(d)));
    }

    [Fact]
    public void There_are_22_player_19_game_and_2_version_tables()
    {
        Assert.Equal(22, new PlayerModel().Tables.Count);
        Assert.Equal(19, new GameMasterModel().Tables.Count);
        Assert.Equal(2, new VersionMasterModel().Tables.Count);
    }
}
