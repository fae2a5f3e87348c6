/*
 * Checks the repository's master files against MasterSchema: the set of files, the headers, row
 * lengths, value kinds and id order. The tables come parsed from MasterSources, so a file that is
 * not valid JSON fails while loading, before a check here runs. The theories run once for each
 * name from AllTables.
 */
using System.Text.Json;
using Xunit;

namespace Game.Tests.Master;

/// <summary>The master/ sources have the package's row form: header, skipped row, data rows.</summary>
public class MasterSourceTests
{
    /// <summary>
    /// Hands out names only, so listing the cases does not load the source files.
    /// </summary>
    public static TheoryData<string> AllTables()
    {
        var data = new TheoryData<string>();
        foreach (var name in MasterSchema.GameTables.Concat(MasterSchema.VersionTables))
        {
            data.Add(name);
        }

        return data;
    }

    [Fact]
    public void Every_stored_table_has_exactly_one_source_file_in_its_group_folder()
    {
        var expected = MasterSchema.GameTables.Select(t => $"master/game/{t}.json")
            .Concat(MasterSchema.VersionTables.Select(t => $"master/version/{t}.json"))
            .Order(StringComparer.Ordinal);

        Assert.Equal(expected, MasterSources.Tables.Values.Select(t => t.File).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(AllTables))]
    public void The_header_names_the_declared_columns_in_declared_order(string table)
    {
        var source = MasterSources.Table(table);

        Assert.Equal("id", source.Header[0]);
        Assert.Equal(MasterSchema.Columns[table].Select(c => c.Name), source.Header);
    }

    [Theory]
    [MemberData(nameof(AllTables))]
    public void Every_data_row_is_as_long_as_the_header_and_holds_its_column_kinds(string table)
    {
        var source = MasterSources.Table(table);
        var columns = MasterSchema.Columns[table];
        // Without this an empty table would pass, since the loop below would have nothing to
        // check.
        Assert.NotEmpty(source.Rows);

        foreach (var row in source.Rows)
        {
            // Length is measured against the file's own header, while the loop below indexes by
            // the declared columns; the header test keeps those two equal.
            Assert.True(row.Length == source.Header.Count, $"{source.Where(row)} has {row.Length} values for {source.Header.Count} columns");
            for (var i = 0; i < columns.Length; i++)
            {
                var value = row[i];
                // TryGetInt32 turns down 2.5 and 3000000000, which are numbers but not 32-bit
                // integers. The last arm handles Text.
                var fits = columns[i].Kind switch
                {
                    MasterSchema.Kind.Int => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
                    MasterSchema.Kind.Float => value.ValueKind == JsonValueKind.Number,
                    _ => value.ValueKind == JsonValueKind.String,
                };
                Assert.True(fits, $"{source.Where(row)}: '{columns[i].Name}' holds {value.GetRawText()}, not a {columns[i].Kind}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllTables))]
    public void Ids_are_unique_and_ascending(string table)
    {
        var source = MasterSources.Table(table);
        var previous = int.MinValue;
        foreach (var row in source.Rows)
        {
            var id = source.Int(row, "id");
            // The strict comparison catches duplicates and wrong order together: 1, 2, 5 passes,
            // while 1, 2, 2 fails at the third row.
            Assert.True(id > previous, $"{source.Where(row)}: id {id} does not follow {previous}");
            previous = id;
        }
    }
}
