/*
 * Builds packages from the repository's master sources and from deliberately broken copies, and
 * checks what comes out. For good sources it compares the package paths, then unpacks packages
 * with MasterPackage and reads them through the game's table models, holding the result against
 * the source JSON. For broken ones it edits a file in a MasterFolderFixture, runs the packager on
 * that copy and looks for the expected error text.
 */
using System.Text.Json;
using Shared.API;
using Shared.Content;
using Shared.Database;
using Xunit;

namespace Game.Tests.Master;

/// <summary>The packer shared by the publishing tool and the game: checks, package paths and the round trip through the game's reader.</summary>
public class MasterPackagerTests
{
    /// <summary>
    /// Unpacking needs the same value that the packager was given, so both sides of the round trip
    /// use this constant.
    /// </summary>
    private const byte Scramble = 0xA7;

    /// <summary>
    /// Kept in ordinal order, because the test sorts the built paths that way and compares position
    /// by position; a new path must be inserted at its sorted place.
    /// </summary>
    private static readonly string[] ExpectedPaths =
    [
        "master/prd/1.0.0_and_game.json.encrypted.zip",
        "master/prd/version.json.encrypted.zip",
        "master/stg/1.0.0_and_game.json.encrypted.zip",
        "master/stg/version.json.encrypted.zip",
        "master/testA/1.0.0_game.json.encrypted.zip",
        "master/testA/version.json.encrypted.zip",
    ];

    private static MasterBuildResult BuildRepositorySources() =>
        new MasterSourcePackager(Path.Combine(MasterSources.RepositoryRoot, "master"), Scramble, "and").Build();

    [Fact]
    public void Every_source_file_passes_the_checks_and_every_environment_gets_its_packages()
    {
        var result = BuildRepositorySources();

        Assert.True(result.Ok, string.Join("\n", result.Errors));
        Assert.Equal(ExpectedPaths, result.Files.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("master/prd/version.json.encrypted.zip", "version")]
    [InlineData("master/testA/1.0.0_game.json.encrypted.zip", "game")]
    public void A_package_unpacked_and_read_by_the_game_holds_every_source_table_unchanged(string path, string group)
    {
        var result = BuildRepositorySources();
        string? json = MasterPackage.GetUnzipData(result.Files[path], Scramble);
        Assert.NotNull(json);
        using var doc = JsonDocument.Parse(json);
        var node = doc.RootElement.GetProperty("gameMaster");
        // The model has to match the package's group, since its Tables decide which source files
        // are compared below.
        MasterModel model = group == "game" ? new GameMasterModel() : new VersionMasterModel();

        foreach (var table in model.Tables)
        {
            string file = Path.Combine(MasterSources.RepositoryRoot, "master", group, table.TableName + ".json");
            using var source = JsonDocument.Parse(File.ReadAllText(file));
            // This compares the whole array, header and skipped row included, before the game's
            // reader gets to stage it.
            Assert.Equal(Canonical(source.RootElement), Canonical(node.GetProperty(table.TableName)));
            Assert.True(table.Stage(node, out string error), error);
            // The header and the skipped row are not data, so a source array of 12 elements must
            // stage 10 rows.
            Assert.Equal(source.RootElement.GetArrayLength() - 2, table.StagedCount);
        }
    }

    [Fact]
    public void The_game_master_read_back_from_its_package_holds_the_source_rows_in_order()
    {
        var result = BuildRepositorySources();
        string json = MasterPackage.GetUnzipData(result.Files["master/prd/1.0.0_and_game.json.encrypted.zip"], Scramble)!;
        var fromPackage = new GameMasterModel();
        // The document is disposed at the end of this statement, so the asserts below read values
        // the model holds without it.
        using (var doc = JsonDocument.Parse(json)) fromPackage.CacheFromJson(doc.RootElement.GetProperty("gameMaster"));

        var parameter = MasterSources.Table("parameter");
        Assert.Equal(
            parameter.Rows.Select(r => (parameter.Int(r, "id"), parameter.Text(r, "keyword"), parameter.Float(r, "number"))),
            fromPackage.Parameter.Values.Select(p => (p.Id, p.Keyword, p.Number)));
        // Both sides are compared as sequences without sorting, so a row that changed place fails
        // as surely as a changed value.
        var order = MasterSources.Table("stage_normal_order");
        Assert.Equal(order.Rows.Select(r => order.Int(r, "order_id")), fromPackage.StageNormalOrder.Values.Select(o => o.OrderId));
    }

    /// <summary>
    /// Each case gives the file to break, the edit, and the start of the expected error. The edits
    /// work on raw text and so depend on how the source is written: turning "[2," into "[1," gives
    /// the second booster row the id of the first.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> BrokenSources() => new()
    {
        { "game/booster.json", t => t.Replace("[2,", "[1,"), "game/booster.json data row 2: id 1 appears more than once" },
        { "game/push.json", t => SwapFirstIds(t), "game/push.json data row 2: id 1 does not follow 2" },
        { "game/word.json", t => t.Replace("\"keyword\"", "\"key_word\""), "game/word.json: unknown column \"key_word\"" },
        { "game/stage_content.json", t => t.Replace(", \"col_20\"", "").Replace(",\"col_20\"", ""), "game/stage_content.json: missing column \"col_20\"" },
        { "version/released_master.json", t => System.Text.RegularExpressions.Regex.Replace(t, @"\[1, ""1\.0\.0"", (\d+), \d+\]", "[1, \"1.0.0\", $1]"), "version/released_master.json data row 1: 3 values for 4 columns" },
        { "version/version_info.json", t => t.Replace("[1, \"1.0.0\"", "[null, \"1.0.0\""), "version/version_info.json data row 1: no whole-number id" },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void A_broken_source_is_refused_naming_its_file_and_row_and_nothing_is_built(string file, Func<string, string> breakIt, string expected)
    {
        using var master = new MasterFolderFixture();
        string original = File.ReadAllText(master.PathOf(file));
        string broken = breakIt(original);
        // An edit whose search text no longer occurs in the source would change nothing; this
        // stops such a case before it is mistaken for a packager failure.
        Assert.NotEqual(original, broken);
        master.Write(file, broken);

        var result = new MasterSourcePackager(master.Root, Scramble, "and").Build();

        Assert.False(result.Ok);
        Assert.Contains(result.Errors, e => e.StartsWith(expected, StringComparison.Ordinal));
        // Refusal covers the whole build: one bad table in one group leaves no package for either
        // group.
        Assert.Empty(result.Files);
    }

    [Fact]
    public void A_file_for_no_known_table_and_a_missing_table_are_both_reported()
    {
        using var master = new MasterFolderFixture();
        // One rename causes both errors: skins.json matches no table, and the skin table has lost
        // its file.
        File.Move(master.PathOf("game/skin.json"), master.PathOf("game/skins.json"));

        var result = new MasterSourcePackager(master.Root, Scramble, "and").Build();

        Assert.Contains("game/skins.json: the game has no table \"skins\" in this group", result.Errors);
        Assert.Contains("game/skin.json: missing", result.Errors);
    }

    [Fact]
    public void A_value_the_game_cannot_read_is_refused_by_the_games_own_reader()
    {
        using var master = new MasterFolderFixture();
        string text = File.ReadAllText(master.PathOf("game/parameter.json"));
        // The nested array keeps the row at three values, so the column count still fits and only
        // the type of the value is wrong.
        master.Write("game/parameter.json", text.Replace("[1, \"heart_max\", 5]", "[1, \"heart_max\", [5]]"));

        var result = new MasterSourcePackager(master.Root, Scramble, "and").Build();

        Assert.Contains(result.Errors, e => e.StartsWith("game/parameter.json: table parameter row 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writing both sides through one serializer evens out whitespace and string escapes, while row
    /// order and number text still count: 5 and 5.0 differ.
    /// </summary>
    private static string Canonical(JsonElement e) => JsonSerializer.Serialize(e);

    /// <summary>
    /// Elements 0 and 1 are the header and the skipped row, so elements 2 and 3 are the first two
    /// data rows. Swapping them turns ids 1, 2 into 2, 1, which gives the expected "data row 2: id
    /// 1 does not follow 2". The text needs at least four elements.
    /// </summary>
    private static string SwapFirstIds(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var rows = doc.RootElement.EnumerateArray().Select(r => r.Clone()).ToList();
        var swapped = new List<JsonElement> { rows[0], rows[1], rows[3], rows[2] };
        swapped.AddRange(rows.Skip(4));
        return JsonSerializer.Serialize(swapped);
    }
}
