/*
 * Checks the services that answer questions from master data and player records. The parameter and
 * word tests fill one cache straight from a small JSON text. The version tests call
 * SeedVersionMaster, which opens the database and applies a document from MasterJson.Version, and
 * then set the player's recorded values in memory where a case needs them. The installed app
 * version, and in one test the clock, come from the DataTestScope, so that has to be created
 * first.
 */
using Game.Tests.Foundation;
using Shared.Database;
using Xunit;

namespace Game.Tests.Data;

[Collection(HostCollection.Name)]
public sealed class ServiceTests
{
    /// <summary>
    /// The values run from 0 to 2 without a gap, so the 7 and -2 used below have no member and must
    /// fall back to Home.
    /// </summary>
    public enum Panel
    {
        Home = 0,
        Shop = 1,
        Skin = 2,
    }

    /// <summary>
    /// Conversion to int cuts towards zero: 1.7 gives 1 and -2.9 gives -2, not -3. The flag is
    /// false for zero and true for the other stored numbers, negative ones included. Keys match by
    /// exact case, so "RATE" reads like a missing key, and of two rows with one key the first wins,
    /// 2 and not 9.
    /// </summary>
    [Theory]
    [InlineData("missing", 0f, 0, false, Panel.Home)]
    [InlineData("rate", 1.7f, 1, true, Panel.Shop)]
    [InlineData("negative", -2.9f, -2, true, Panel.Home)]
    [InlineData("zero", 0f, 0, false, Panel.Home)]
    [InlineData("undefined", 7f, 7, true, Panel.Home)]
    [InlineData("dup", 2f, 2, true, Panel.Skin)]
    [InlineData("RATE", 0f, 0, false, Panel.Home)]
    public void Parameters_read_as_number_int_flag_and_enum(string key, float number, int asInt, bool asBool, Panel asEnum)
    {
        using var scope = new DataTestScope();
        var dao = DBModel.Game.Parameter;
        // The table sits at the root here, because CacheFromJson expects the content of
        // "gameMaster" and not the wrapper. The empty array is the skipped row.
        Assert.True(dao.CacheFromJson(System.Text.Json.JsonDocument.Parse("""
            {"parameter": [["id","keyword","number"], [],
              [1, "rate", 1.7], [2, "negative", -2.9], [3, "zero", 0], [4, "undefined", 7], [5, "dup", 2], [6, "dup", 9]]}
            """).RootElement));

        Assert.Equal(number, ParameterService.I.GetParam(key));
        Assert.Equal(asInt, ParameterService.I.GetInt(key));
        Assert.Equal(asBool, ParameterService.I.GetBool(key));
        Assert.Equal(asEnum, ParameterService.I.GetEnum<Panel>(key));
    }

    [Fact]
    public void Words_are_found_by_exact_key_and_a_missing_key_reads_empty()
    {
        using var scope = new DataTestScope();
        Assert.True(DBModel.Game.Word.CacheFromJson(System.Text.Json.JsonDocument.Parse("""
            {"word": [["id","keyword","text"], [], [1, "cs_mail_subject", "Help"], [2, "cs_mail_subject", "Later"]]}
            """).RootElement));
        Assert.Equal("Help", WordService.I.GetWord("cs_mail_subject"));
        Assert.Equal("", WordService.I.GetWord("CS_MAIL_SUBJECT"));
    }

    /// <summary>
    /// Either reason is enough. Any difference between recorded and installed version counts, even
    /// "1.0" against "1.0.0"; otherwise local 2 against released 3 is stale, while 4 against 3 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", "1.0.0", 3, 3, false)]
    [InlineData("1.0.0", "1.0.0", 2, 3, true)]
    [InlineData("0.0.0", "1.0.0", 3, 3, true)]
    [InlineData("1.0", "1.0.0", 3, 3, true)]
    [InlineData("0.0.0", "1.0.0", 0, 3, true)]
    [InlineData("1.0.0", "1.0.0", 4, 3, false)]
    public async Task The_game_master_is_stale_when_the_app_version_changed_or_the_local_master_is_older(
        string recorded, string installed, int local, int released, bool shouldUpdate)
    {
        using var scope = new DataTestScope(appVersion: installed);
        await SeedVersionMaster(released, "1.0.0");
        // Changed in the cache and not saved, so it must follow the seeding, whose Init loads this
        // row.
        DBModel.Player.PlayerInfo.Value!.OldAppVersion = recorded;
        DBModel.Player.PlayerInfo.Value!.GameVersion = local;

        Assert.Equal(shouldUpdate, VersionService.I.ShouldUpdateGameMaster());
    }

    /// <summary>
    /// Parts are compared as numbers: 1.10.0 is above 1.9.5 because 10 is above 9, though as text
    /// it would sort lower. An equal version forces nothing, and neither does a minimum that is no
    /// dotted version, such as "null", "" or "7".
    /// </summary>
    [Theory]
    [InlineData("1.10.0", "1.9.5", true)]
    [InlineData("1.2.0", "1.1.9", true)]
    [InlineData("1.2.0", "1.2.0", false)]
    [InlineData("1.2.0", "2.0", false)]
    [InlineData("null", "0.0.1", false)]
    [InlineData("", "0.0.1", false)]
    [InlineData("7", "0.0.1", false)]
    public async Task A_forced_update_compares_versions_numerically(string minimum, string installed, bool forced)
    {
        using var scope = new DataTestScope(appVersion: installed);
        await SeedVersionMaster(1, minimum);
        Assert.Equal(forced, VersionService.I.IsForceUpdateAppVersion());
        // The link is available whether or not an update is forced.
        Assert.Equal("https://store.example/app", VersionService.I.ForceUpdateLink);
    }

    /// <summary>
    /// The seeded releases are 0.9.0 and 1.1.0. Installed 1.1.0 finds its own row; 1.2.0 has none
    /// and gets the last one, and isValid then reports false.
    /// </summary>
    [Theory]
    [InlineData("1.1.0", "1.1.0", true)]
    [InlineData("1.2.0", "1.1.0", false)]
    public async Task The_released_row_is_the_installed_versions_else_the_last(string installed, string released, bool valid)
    {
        using var scope = new DataTestScope(appVersion: installed);
        await SeedVersionMaster(5, "1.0.0", "1.1.0");
        DBModel.Player.PlayerInfo.Value!.MasterEnv = "testAK";

        Assert.Equal(released, VersionService.I.GetReleasedMasterEntity()!.AppVersion);
        var (text, isValid) = PlayerService.I.GetDisplayMasterInfo(installed);
        Assert.Equal($"{released}_k_5", text);
        Assert.Equal(valid, isValid);
    }

    [Fact]
    public async Task A_first_start_records_environment_sharing_times_and_versions()
    {
        // 23:30 on the device in Tokyo is 14:30 UTC.
        var clock = new TestClock(TestClock.Tokyo, new DateTimeOffset(2026, 3, 1, 14, 30, 0, TimeSpan.Zero));
        using var scope = new DataTestScope(clock: clock);
        await SeedVersionMaster(1, "1.0.0");
        PlayerService.I.Init();
        var env = PlayerService.I.SetMasterEnv();
        PlayerService.I.SaveTime();
        PlayerService.I.SetFirstAppVersion();
        VersionService.I.RefreshAppVersion();

        // Starting again makes the asserts read what was stored and not what the services still
        // held.
        scope.NewProcess();
        Assert.True(await DBModel.I.Init());
        var info = DBModel.Player.PlayerInfo.Value!;
        Assert.Equal(MasterEnvType.prd, env);
        Assert.Equal(("prd", "prd", true), (info.MasterEnv, info.FirstMasterEnv, info.IsShareMyData));
        // Both times are built from the local wall clock, 23:30, and not from 14:30 UTC. They are
        // equal here because the device itself is in Tokyo.
        Assert.Equal(KQTimeUtil.GetUnixTime(new DateTime(2026, 3, 1, 23, 30, 0)), info.FirstBootTime);
        Assert.Equal(KQTimeUtil.GetUnixTime(new DateTime(2026, 3, 1, 23, 30, 0)), info.FirstBootTimeJst);
        Assert.Equal(("1.0.0", "1.0.0", true), (info.FirstAppVersion, info.OldAppVersion, info.EnableReview));
    }

    /// <summary>
    /// Leaves an open database and a version master whose last release is lastApp with the given
    /// master version. MasterJson.Version takes the app version first, so the arguments change
    /// places on the way.
    /// </summary>
    private static async Task SeedVersionMaster(int masterVersion, string minVersion, string lastApp = "1.0.0")
    {
        Assert.True(await DBModel.I.Init());
        var node = System.Text.Json.JsonDocument.Parse(MasterJson.Version(lastApp, masterVersion, minVersion)).RootElement.GetProperty("gameMaster");
        Assert.True(DBModel.Version.ApplyPackage(node, out var error), error);
    }
}
