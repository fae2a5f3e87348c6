/*
 * Tests how ContentBootstrap chooses the content address and how its own server feeds the download
 * client and the database. EnsureStarted takes the command line flag first, then the setting, and
 * starts the local server when neither is given. The last test runs two game starts on one data
 * folder to show that the second needs no game master download. The server outlives a single test
 * unless stopped, so each test begins and ends with Stop.
 */
using System.Text.Json;
using Shared.API;
using Shared.Content;
using Shared.Database;
using Xunit;

namespace Game.Tests.Data;

/// <summary>With no content address set, the game packs master/ itself and downloads it over real HTTP from its own server.</summary>
[Collection(HostCollection.Name)]
public sealed class InProcessContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this clears a server left by earlier
    /// code before the case starts.
    /// </summary>
    public InProcessContentTests() => ContentBootstrap.Stop();

    public void Dispose() => ContentBootstrap.Stop();

    [Theory]
    [InlineData(MasterEnvType.prd)]
    [InlineData(MasterEnvType.stg)]
    [InlineData(MasterEnvType.testA)]
    public async Task The_download_client_fetches_the_version_and_game_masters_of_each_environment(MasterEnvType env)
    {
        using var scope = new DataTestScope();
        string address = ContentBootstrap.EnsureStarted([], scope.Settings);
        Assert.StartsWith("http://127.0.0.1:", address);
        // Starting the server must also set the address that the URL helpers build on, or the
        // fetches below would go elsewhere.
        Assert.Equal(address, URL.CLOUD_FRONT_URL);

        var version = await Fetch(URL.GetCloudFrontVersionMasterURL(env));
        var game = await Fetch(URL.GAME_MASTER_URL(env, "game", "1.0.0"));

        // The indexes pick the second cell of the third entry in the table's array, here a version
        // number and below a parameter name.
        Assert.Equal("1.0.0", version.GetProperty("released_master")[2][1].GetString());
        Assert.Equal("heart_max", game.GetProperty("parameter")[2][1].GetString());
    }

    [Theory]
    [InlineData("/marvolinetta/master/prd/9.9.9_and_game.json.encrypted.zip")]
    [InlineData("/marvolinetta/master/dev/version.json.encrypted.zip")]
    [InlineData("/master/prd/version.json.encrypted.zip")]
    public async Task An_unknown_path_is_404(string path)
    {
        using var scope = new DataTestScope();
        string address = ContentBootstrap.EnsureStarted([], scope.Settings);
        using var http = new HttpClient();

        // A plain HttpClient is used because the game's client reports only success or failure,
        // which would hide the status code.
        using var response = await http.GetAsync(address + path + "?t=1");

        Assert.Equal(System.Net.HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public void The_build_output_carries_the_master_sources_the_settings_and_the_key_file()
    {
        // These files must lie beside the test binaries, as the server packs its content from the
        // master folder found there.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, ContentBootstrap.MasterFolderName), ContentBootstrap.FindMasterFolder());
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "master", "game", "parameter.json")));
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "master", "version", "released_master.json")));
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName)));
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, EasySaveUtility.KeyFileName)));
    }

    [Fact]
    public void Starting_twice_keeps_the_one_server()
    {
        using var scope = new DataTestScope();
        string first = ContentBootstrap.EnsureStarted([], scope.Settings);

        Assert.Equal(first, ContentBootstrap.EnsureStarted([], scope.Settings));
        // Equal addresses mean the port did not change, so the second call reused the running
        // server.
        Assert.Equal(first, ContentBootstrap.LocalServerAddress);
    }

    [Theory]
    [InlineData(new[] { "--content-base", "https://cdn.example/" }, "", "https://cdn.example")]
    [InlineData(new[] { "--content-base=http://127.0.0.1:9000" }, "https://set.example", "http://127.0.0.1:9000")]
    [InlineData(new string[0], "https://set.example/", "https://set.example")]
    public void The_command_line_flag_then_the_setting_choose_another_base_address(string[] args, string setting, string expected)
    {
        using var scope = new DataTestScope(baseAddress: setting);

        Assert.Equal(expected, ContentBootstrap.EnsureStarted(args, scope.Settings));
        Assert.Equal(expected, URL.CLOUD_FRONT_URL);
        Assert.Null(ContentBootstrap.LocalServerAddress);
    }

    [Theory]
    [InlineData("http://cdn.example")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData(null)]
    public void A_flag_without_a_usable_address_gives_no_base_address_and_says_why(string? value)
    {
        using var scope = new DataTestScope();
        // The null case passes the flag as the last argument with nothing after it.
        string[] args = value is null ? ["--content-base"] : ["--content-base", value];

        Assert.Equal("", ContentBootstrap.EnsureStarted(args, scope.Settings));
        Assert.Contains("--content-base", ContentBootstrap.LastError);
        // A bad flag must not fall back to the local server, which would hide the mistake.
        Assert.Null(ContentBootstrap.LocalServerAddress);
    }

    [Fact]
    public async Task A_first_start_downloads_through_the_in_process_server_and_the_next_loads_the_game_master_from_the_database()
    {
        using var scope = new DataTestScope();
        ContentBootstrap.EnsureStarted([], scope.Settings);
        // The expected count comes from the source table, so adding a parameter does not break the
        // test.
        int parameterRows = Game.Tests.Master.MasterSources.Table("parameter").Rows.Count;

        // Proves that this is a first start, with no stored master to load from.
        Assert.False(File.Exists(scope.DatabasePath));
        Assert.True(await DBModel.I.Init(), DBModel.I.LastError);
        PlayerService.I.Init();
        Assert.True(await DBModel.I.LoadMasterData(MasterEnvType.prd, null, null), DBModel.I.LastError);
        Assert.Equal(parameterRows, DBModel.Game.Parameter.Values.Count);
        Assert.Equal(5, ParameterService.I.GetInt("heart_max"));

        // The next run may reach only the version master: the game master must come from the database.
        ContentBootstrap.Stop();
        using var versionOnly = new ContentServer();
        var built = MasterSourcePackager.FromSettings(Path.Combine(Game.Tests.Master.MasterSources.RepositoryRoot, "master"), scope.Settings).Build();
        // The packager's keys have no leading /marvolinetta/, so the bytes are stored again under
        // the path the client requests.
        versionOnly.PutBytes(ContentServer.VersionPath, built.Files["master/prd/version.json.encrypted.zip"]);
        // The address has to change before the reload, since the first server is stopped; the
        // database file stays in the scope's folder.
        scope.Set(SettingKeys.ContentBaseAddress, versionOnly.BaseAddress);
        scope.NewProcess();

        Assert.True(await DBModel.I.Init(), DBModel.I.LastError);
        PlayerService.I.Init();
        Assert.True(await DBModel.I.LoadMasterData(MasterEnvType.prd, null, null), DBModel.I.LastError);
        Assert.Equal(parameterRows, DBModel.Game.Parameter.Values.Count);
        // The row count alone could also come from a new download, so the recorded requests must
        // show that no game master was asked for.
        Assert.DoesNotContain(versionOnly.Requests, r => r.Contains("_game.json", StringComparison.Ordinal));
    }

    private static async Task<JsonElement> Fetch(string url)
    {
        JsonElement? node = null;
        var client = new MasterAPIClient();
        await client.Get(url, gm => node = gm, () => { });
        // The node stays null when the failure callback ran, and the message then carries the
        // client's own error.
        Assert.True(node.HasValue, $"{url}: {client.LastError}");
        return node.Value;
    }
}
