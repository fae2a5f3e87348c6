/*
 * Runs the game's start sequence against a ContentServer and checks what ends up in the caches and
 * the database. A test puts a version document and a game document on the server and calls
 * StartGame, which opens the database, prepares the player, picks the environment and loads the
 * master data. Many tests then call NewProcess on the scope and start again, to see what a later
 * start keeps, downloads or refuses. Snapshot turns the cached game tables into text, so that the
 * state before and after can be compared in one assertion. Failures are judged by the error codes
 * collected on the way.
 */
using System.Text.Json;
using Shared.API;
using Shared.Database;
using Xunit;

namespace Game.Tests.Data;

/// <summary>
/// The tests work on static state such as DBModel and PlayerService.I. xUnit runs the classes of
/// one collection one after another, which keeps them from changing that state under each other.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class MasterLoadingTests
{
    [Fact]
    public async Task A_first_start_downloads_and_the_next_start_loads_the_same_rows_from_the_database()
    {
        // The server comes first because the scope needs its address; using variables are disposed
        // in reverse order, so the scope ends while the server is still up.
        using var server = new ContentServer();
        using var scope = new DataTestScope(baseAddress: server.BaseAddress);
        server.Put(ContentServer.VersionPath, MasterJson.Version(masterVersion: 3));
        server.Put(ContentServer.GamePath(), MasterJson.Document(MasterJson.FullGame()));

        Assert.True(await StartGame());
        Assert.Equal(3, PlayerService.I.GameVersion);
        Assert.Equal("1.0.0", DBModel.Player.PlayerInfo.Value!.OldAppVersion);
        Assert.True(DBModel.Player.PlayerInfo.Value!.EnableReview);
        Assert.Equal("1.0.0", DBModel.Player.PlayerInfo.Value!.FirstAppVersion);
        Assert.True(DBModel.IsCompleteReady);
        // Taken from the rows as they were just downloaded, to be compared below with the rows a
        // later start reads back.
        string downloaded = Snapshot();
        Assert.Equal("こんにちは v1 😀", WordService.I.GetWord("greeting"));
        // Only requests for the game document are counted, since the version document may be asked
        // for again on each start. The match is by prefix because the address can carry a query
        // such as "?t=".
        int gameRequests = server.Requests.Count(r => r.StartsWith(ContentServer.GamePath(), StringComparison.Ordinal));

        scope.NewProcess();
        Assert.True(await StartGame());
        // An unchanged count together with an equal snapshot shows that the rows came from the
        // database and not from a second download.
        Assert.Equal(gameRequests, server.Requests.Count(r => r.StartsWith(ContentServer.GamePath(), StringComparison.Ordinal)));
        Assert.Equal(downloaded, Snapshot());
        Assert.Equal(100, ParameterService.I.GetInt("first_boot_coin"));
    }

    [Fact]
    public async Task A_change_of_environment_forces_a_download_from_that_environment()
    {
        using var server = new ContentServer();
        using var scope = new DataTestScope(baseAddress: server.BaseAddress);
        // Both starts see the same released master version, 1, so a newer version cannot be the
        // reason for the second download; only the environment differs.
        server.Put(ContentServer.VersionPath, MasterJson.Version());
        server.Put(ContentServer.GamePath(), MasterJson.Document(MasterJson.FullGame("prd")));
        server.Put(ContentServer.GamePath("testB"), MasterJson.Document(MasterJson.FullGame("testB")));
        Assert.True(await StartGame());

        scope.NewProcess();
        // Has to come before StartGame, because SetMasterEnv, called in there, is where the
        // environment is chosen.
        PlayerService.I.Connect(new RemoteEnv("testB"));
        Assert.True(await StartGame());

        Assert.Contains(server.Requests, r => r.StartsWith(ContentServer.GamePath("testB") + "?t=", StringComparison.Ordinal));
        Assert.Equal("testB", PlayerService.I.MasterEnv);
        // The first environment keeps its value from the first start, while MasterEnv follows the
        // switch.
        Assert.Equal("prd", DBModel.Player.PlayerInfo.Value!.FirstMasterEnv);
        Assert.Equal("Lamps wait testB", DBModel.Game.Push.Values[0].Desc);
    }

    [Fact]
    public async Task The_dev_environment_has_no_game_master_address_and_fails_with_1003()
    {
        using var server = new ContentServer();
        using var scope = new DataTestScope(baseAddress: server.BaseAddress);
        server.Put(ContentServer.VersionPath, MasterJson.Version());
        PlayerService.I.Connect(new RemoteEnv("dev"));
        var codes = new List<GlobalErrorType>();

        // The steps of StartGame are written out so that Init is asserted by itself. The false
        // further down can then come only from LoadMasterData, not from a database that did not
        // open.
        Assert.True(await DBModel.I.Init());
        PlayerService.I.Init();
        var env = PlayerService.I.SetMasterEnv();
        Assert.False(await DBModel.I.LoadMasterData(env, null, codes.Add));

        // The version document is served normally, so the single code belongs to the game master
        // step.
        Assert.Equal(new[] { GlobalErrorType.DownloadGameMaster }, codes);
        Assert.False(DBModel.IsCompleteLoadMasterData);
    }

    [Fact]
    public async Task A_failed_game_master_download_leaves_the_stored_version_tables_and_caches_unchanged()
    {
        using var server = new ContentServer();
        using var scope = new DataTestScope(baseAddress: server.BaseAddress);
        server.Put(ContentServer.VersionPath, MasterJson.Version(masterVersion: 1));
        server.Put(ContentServer.GamePath(), MasterJson.Document(MasterJson.FullGame()));
        Assert.True(await StartGame());
        string before = Snapshot();

        // Version 2 is newer than the stored 1, so the next start has to try a download, and with
        // the document removed that download fails.
        server.Put(ContentServer.VersionPath, MasterJson.Version(masterVersion: 2));
        server.Remove(ContentServer.GamePath());
        scope.NewProcess();
        var codes = new List<GlobalErrorType>();
        Assert.False(await StartGame(codes));

        Assert.Equal(new[] { GlobalErrorType.DownloadGameMaster }, codes);
        // The recorded version must stay at 1: if it moved to 2 without the rows, the next start
        // would take the old rows for current.
        Assert.Equal(1, PlayerService.I.GameVersion);
        // Reads the tables again from the database, so the comparison covers the stored rows and
        // not just what was left in memory.
        DBModel.Game.CacheFromDB();
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Each package is offered as an update to a game that already holds good v1 data, so the test
    /// can tell a clean refusal from a partial load. The label serves only as the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadGamePackages))]
    public async Task A_bad_game_package_is_refused_whole_with_1003(string label, byte[] package)
    {
        using var server = new ContentServer();
        using var scope = new DataTestScope(baseAddress: server.BaseAddress);
        server.Put(ContentServer.VersionPath, MasterJson.Version(masterVersion: 1));
        server.Put(ContentServer.GamePath(), MasterJson.Document(MasterJson.FullGame()));
        Assert.True(await StartGame());
        string before = Snapshot();

        server.Put(ContentServer.VersionPath, MasterJson.Version(masterVersion: 2));
        server.PutBytes(ContentServer.GamePath(), package);
        scope.NewProcess();
        var codes = new List<GlobalErrorType>();
        Assert.False(await StartGame(codes), label);

        Assert.Equal(new[] { GlobalErrorType.DownloadGameMaster }, codes);
        Assert.Equal(1, PlayerService.I.GameVersion);
        // Rows may have been staged before the fault was found; none may remain, or a later commit
        // could pick them up.
        Assert.All(DBModel.Game.Tables, t => Assert.Equal(0, t.StagedCount));
        DBModel.Game.CacheFromDB();
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Yields a label and the package bytes for each case. The tables carry the tag v2 while the
    /// stored ones carry v1, so if the word or push table were applied in spite of the fault, the
    /// snapshot would differ.
    /// </summary>
    public static IEnumerable<object[]> BadGamePackages()
    {
        // Packs with the scramble byte the scope uses, so the package opens normally and the fault
        // under test lies in its content.
        byte[] Pack(string json) => MasterPackageWriter.Write(json, DataTestScope.Scramble);
        var good = MasterJson.FullGame("v2");
        var badValue = MasterJson.FullGame("v2");
        // Index 2 is the first data row and cell 2 is boot_count, so a text replaces the number 3.
        badValue["booster"]!.AsArray()[2]!.AsArray()[2] = "three";
        var duplicate = MasterJson.FullGame("v2");
        // Changes the id of the second data row from 2 to 1, which the first data row already has.
        duplicate["login_bonus"]!.AsArray()[3]!.AsArray()[0] = 1;
        var shortRow = MasterJson.FullGame("v2");
        // Drops the last cell, is_unlock_preview, leaving nine cells under ten headers.
        shortRow["skin"]!.AsArray()[2]!.AsArray().RemoveAt(9);
        var pathName = MasterJson.FullGame("v2");
        // Cell 3 is the name of the second skin, "night" until now. The value is ordinary text to
        // JSON, so only a check on the name itself can refuse it.
        pathName["skin"]!.AsArray()[2]!.AsArray()[3] = "../../secret";

        yield return new object[] { "not a zip", "plain bytes"u8.ToArray() };
        // The content is scrambled as in a good package; the folder in the entry name is the only
        // difference.
        yield return new object[] { "entry in a folder", ZipWithEntry("sub/master.json", MasterPackage.Scramble(MasterJson.Document(good), DataTestScope.Scramble)) };
        yield return new object[] { "not JSON", Pack("{ not json") };
        // The document is good and the byte is wrong. The case depends on DataTestScope.Scramble
        // being something other than 0x11.
        yield return new object[] { "wrong scramble byte", MasterPackageWriter.Write(MasterJson.Document(good), 0x11) };
        yield return new object[] { "empty root", Pack("{}") };
        yield return new object[] { "no gameMaster", Pack("""{"other": {}}""") };
        yield return new object[] { "value that does not convert", Pack(MasterJson.Document(badValue)) };
        yield return new object[] { "duplicate id", Pack(MasterJson.Document(duplicate)) };
        yield return new object[] { "short row", Pack(MasterJson.Document(shortRow)) };
        yield return new object[] { "path in a skin name", Pack(MasterJson.Document(pathName)) };
        var noOrder = MasterJson.FullGame("v2");
        // Here the table is missing altogether, whereas the word table below is present with a
        // header and filler but no data rows. Both must be refused.
        noOrder.Remove("stage_normal_order");
        yield return new object[] { "no stage order table", Pack(MasterJson.Document(noOrder)) };
        var noWords = MasterJson.FullGame("v2");
        noWords["word"] = MasterJson.Table(new[] { "id", "keyword", "text" });
        yield return new object[] { "empty word table", Pack(MasterJson.Document(noWords)) };
    }

    /// <summary>
    /// In each text the empty second array takes the place of the skipped row. The cases are a
    /// release table without rows, a missing version_info, and a released app version that is
    /// "../1.0.0" or empty.
    /// </summary>
    [Theory]
    [InlineData("empty released_master", """{"gameMaster": {"version_info": [["id","min_version_android"], [], [1, "1.0.0"]], "released_master": [["id","app_version"], []]}}""")]
    [InlineData("no version_info", """{"gameMaster": {"released_master": [["id","app_version","android_master_version"], [], [1, "1.0.0", 1]]}}""")]
    [InlineData("app version that is not a version", """{"gameMaster": {"version_info": [["id","min_version_android"], [], [1, "1.0.0"]], "released_master": [["id","app_version","android_master_version"], [], [1, "../1.0.0", 1]]}}""")]
    [InlineData("app version that is empty", """{"gameMaster": {"version_info": [["id","min_version_android"], [], [1, "1.0.0"]], "released_master": [["id","app_version","android_master_version"], [], [1, "", 1]]}}""")]
    public async Task A_bad_version_master_fails_and_leaves_the_game_master_alone(string label, string versionJson)
    {
        using var server = new ContentServer();
        using var scope = new DataTestScope(baseAddress: server.BaseAddress);
        server.Put(ContentServer.VersionPath, versionJson);
        server.Put(ContentServer.GamePath(), MasterJson.Document(MasterJson.FullGame()));
        var codes = new List<GlobalErrorType>();

        Assert.False(await StartGame(codes), label);

        Assert.Equal(new[] { GlobalErrorType.DownloadVersionMaster }, codes);
        // The game document must not even be asked for once the version master has been refused.
        Assert.DoesNotContain(server.Requests, r => r.Contains("game.json", StringComparison.Ordinal));
        Assert.Equal(0, PlayerService.I.GameVersion);
        Assert.Empty(DBModel.Game.Word.Values);
        // A new model filled from the database shows what was stored, independent of anything
        // DBModel still holds in memory.
        var stored = new VersionMasterModel();
        stored.CacheFromDB();
        Assert.True(stored.ReleasedMaster.Values.Count == 0 && stored.VersionInfo.Values.Count == 0, label + ": a refused version master is not stored");
    }

    [Fact]
    public void A_package_round_trips_non_ASCII_text_and_surrogate_pairs_with_a_high_scramble_byte()
    {
        const string text = "Ünïcødé 日本語 😀 \"quoted\" \\ back";
        string json = MasterJson.Document(new System.Text.Json.Nodes.JsonObject
        {
            ["word"] = MasterJson.Table(new[] { "id", "keyword", "text" }, new object?[] { 1, "k", text }),
        });
        // Packing and unpacking must use the same byte. 0xF3 has its top bit set, so it reaches
        // the upper half of each byte as well.
        byte[] package = MasterPackageWriter.Write(json, 0xF3);

        string? unpacked = MasterPackage.GetUnzipData(package, 0xF3);
        Assert.Equal(json, unpacked);
        var dao = new WordDAO();
        Assert.True(dao.CacheFromJson(JsonDocument.Parse(unpacked!).RootElement.GetProperty("gameMaster")));
        Assert.Equal(text, dao.Values[0].Text);
    }

    /// <summary>
    /// The order matters: the player is prepared from an open database, and the environment must be
    /// known before the load. A failed Init returns false without adding a code, so an empty list
    /// next to false points to the database. Without a list the codes are dropped.
    /// </summary>
    private static async Task<bool> StartGame(List<GlobalErrorType>? codes = null)
    {
        if (!await DBModel.I.Init()) return false;
        PlayerService.I.Init();
        var env = PlayerService.I.SetMasterEnv();
        return await DBModel.I.LoadMasterData(env, null, c => codes?.Add(c));
    }

    /// <summary>Every cached game-master row, in order, as text.</summary>
    private static string Snapshot() =>
        string.Join("\n", DBModel.Game.Tables.Select(t => t.TableName + ":" + JsonSerializer.Serialize(
            ((System.Collections.IEnumerable)t.GetType().GetProperty("Values")!.GetValue(t)!).Cast<object>(),
            new JsonSerializerOptions { IncludeFields = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping })));

    /// <summary>
    /// Builds a zip by hand so that the entry name can be chosen freely; the content is written as
    /// UTF-8.
    /// </summary>
    private static byte[] ZipWithEntry(string name, string content)
    {
        using var buffer = new MemoryStream();
        // The last argument leaves the buffer open when the archive is disposed. Disposal writes
        // the zip directory, so the bytes may only be taken after this block; earlier they would
        // not form a complete zip.
        using (var zip = new System.IO.Compression.ZipArchive(buffer, System.IO.Compression.ZipArchiveMode.Create, true))
        {
            using var s = zip.CreateEntry(name).Open();
            s.Write(System.Text.Encoding.UTF8.GetBytes(content));
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Stands in for the remote configuration and takes the facts the player code reports. It
    /// answers only the key "masterEnv", with the given value, and returns null for other keys; the
    /// setters ignore what they get.
    /// </summary>
    private sealed class RemoteEnv(string value) : IPlayerFactsSink
    {
        public string? GetRemoteConfigValue(string key) => key == "masterEnv" ? value : null;

        public void SetMasterEnvCustomDimension(string env)
        {
        }

        public void SetMasterProperty(string env)
        {
        }

        public void SetFirstMasterEnv(string env)
        {
        }

        public void SetFirstMasterEnvDimension(string env)
        {
        }

        public void SetFirstVisitDate(string date)
        {
        }

        public void SetAppVersion(string version)
        {
        }
    }
}
