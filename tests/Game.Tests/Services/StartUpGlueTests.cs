/*
 * Begins short-lived GameRuns with chosen settings, folders or clocks and reads the values back
 * through static readers such as GlobalSdkId, DataPaths and KQTimeUtil. A run counts from its
 * construction until it is disposed, so the assertions about it sit inside its using scope, and
 * those about the fallback come after it. The remaining tests compare two version rules over the
 * same inputs and send haptics to a recording plug-in.
 */
using Game.Tests.Data;
using Game.Tests.Foundation;
using Platform.Core;
using Platform.Haptics;
using Shared.Database;
using Shared.Run;
using Xunit;

namespace Game.Tests.Services;

/// <summary>The parts built apart read the run's one settings source, one data folder, one clock and one app version.</summary>
[Collection(HostCollection.Name)]
public sealed class StartUpGlueTests : IDisposable
{
    /// <summary>
    /// Configure copies app_version into this static, which outlives the run; without the reset a
    /// test that expects 1.0.0 could read 1.4.2.
    /// </summary>
    public void Dispose() => Engine.Application.version = "1.0.0";

    /// <summary>
    /// A new GUID for each call keeps one run from finding another's files in the temp folder.
    /// </summary>
    private static GameRun NewRun(GameSettings settings) =>
        new(Path.Combine(Path.GetTempPath(), "lumvex-glue-" + Guid.NewGuid().ToString("N")), settings);

    [Fact]
    public void After_configure_the_deployment_constants_read_the_settings_and_fall_back_when_a_key_is_missing()
    {
        using var run = NewRun(GameSettings.FromJson("""
            {"MaxSdkKey": "sdk-from-settings", "MaxRewardId": "reward-unit", "TenjinApiKey": "ATTRIBUTIONKEY", "PolicyHost": "https://docs.example/", "app_version": "1.4.2"}
            """));
        GameBootstrap.Configure(run);

        Assert.Equal("sdk-from-settings", GlobalSdkId.MaxSdkKey);
        Assert.Equal("reward-unit", GlobalSdkId.MaxRewardId);
        // MaxBannerId is the key left out of the JSON, so this is the fallback value.
        Assert.Equal("banner", GlobalSdkId.MaxBannerId);
        Assert.Equal("ATTRIBUTIONKEY", GlobalWord.TENJIN_API_KEY);
        // The configured host ends in a slash, but the address has just one before "vkd": the
        // slash is trimmed when the two are joined.
        Assert.Equal("https://docs.example/vkd/terms.html", GlobalWord.TermsURL);
        Assert.Equal("1.4.2", Engine.Application.version);

        // A later replacement of the settings is seen without configuring again.
        run.Settings = GameSettings.FromJson("""{"MaxSdkKey": "replaced"}""");
        Assert.Equal("replaced", GlobalSdkId.MaxSdkKey);
    }

    [Fact]
    public void The_shipped_settings_hold_the_deployment_keys_and_the_code_holds_no_copy_of_them()
    {
        var shipped = GameSettings.Load(Path.Combine(Game.Tests.Master.MasterSources.RepositoryRoot, "game", GameSettings.FileName));
        // The shipped settings are only loaded, not given to the run, so the constants below show
        // what the code yields on its own.
        using var run = NewRun(GameSettings.Empty);

        Assert.Null(shipped.LoadError);
        foreach (var key in new[] { "MaxBannerId", "MaxInterstitialId", "MaxRewardId" })
            Assert.Matches("^[0-9a-f]{16}$", shipped.GetString(key));
        Assert.Equal(("", ""), (GlobalSdkId.MaxSdkKey, GlobalWord.TENJIN_API_KEY));
        Assert.Matches("^[A-Za-z0-9_-]{86}$", shipped.GetString("MaxSdkKey"));
        Assert.Matches("^[A-Z0-9]{32}$", shipped.GetString("TenjinApiKey"));
        // With empty settings TermsURL uses the host built into the code, so the shipped
        // PolicyHost must match it. It is joined here by plain concatenation and must therefore
        // have no trailing slash.
        Assert.Equal(GlobalWord.TermsURL, shipped.GetString("PolicyHost") + "/vkd/terms.html");
    }

    [Fact]
    public void Settings_sections_read_as_dotted_keys()
    {
        // Nested objects are flattened at any depth shown here: n inside deeper inside ads is read
        // as "ads.deeper.n".
        var s = GameSettings.FromJson("""{"ads": {"fail_all_loads": true, "deeper": {"n": 3}}, "top": "x"}""");

        Assert.True(s.GetBool("ads.fail_all_loads"));
        Assert.Equal(3, s.GetInt("ads.deeper.n"));
        Assert.Equal("x", s.GetString("top"));
    }

    [Fact]
    public void The_database_folder_is_the_applications_data_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "lumvex-one-folder-" + Guid.NewGuid().ToString("N"));
        try
        {
            Engine.Application.SetPersistentDataPath(folder);
            Assert.Equal(Engine.Application.persistentDataPath, DataPaths.Root);
            Assert.Equal(Path.Combine(folder, SQLiteHelper.Define.DB_NAME), SQLiteHelper.Define.DatabasePath);

            // A current run's folder wins over the application's; once the run is disposed the
            // application's path counts again.
            using (new GameRun("/elsewhere", GameSettings.Empty))
                Assert.Equal("/elsewhere", DataPaths.Root);
            Assert.Equal(Engine.Application.persistentDataPath, DataPaths.Root);
        }
        finally
        {
            // The path is static, so it is cleared even when an assertion fails, and before the
            // folder it names is deleted.
            Engine.Application.SetPersistentDataPath(null);
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_runs_clock_is_the_one_every_reader_sees_and_ends_with_the_run()
    {
        // 14:30 UTC is 23:30 in Tokyo, so the device's time and Japan time agree here and cannot
        // be told apart; the second clock below separates them.
        var utc = new DateTimeOffset(2026, 3, 1, 14, 30, 0, TimeSpan.Zero);
        using (new ClockScope(new TestClock(TestClock.Tokyo, utc)))
        {
            Assert.Equal(new DateTime(2026, 3, 1, 23, 30, 0), KQTimeUtil.GetDateTime(KQTimeUtil.GetNow()));
            Assert.Equal(new DateTime(2026, 3, 1, 23, 30, 0), KQTimeUtil.GetNowJSTDateTime());
            Assert.Equal(KQTimeUtil.GetNow(), GameRun.Current.RequestStamp());
        }

        // At four hours west, 10:00 UTC is 06:00 on the device but 19:00 in Japan: the game clock
        // must follow the device's zone while the JST reader ignores it.
        var fourWest = TimeZoneInfo.CreateCustomTimeZone("four west", TimeSpan.FromHours(-4), "four west", "four west");
        using (new ClockScope(new TestClock(fourWest, new DateTimeOffset(2026, 7, 4, 10, 0, 0, TimeSpan.Zero))))
        {
            Assert.Equal(KQTimeUtil.GetUnixTime(new DateTime(2026, 7, 4, 6, 0, 0)), KQTimeUtil.GetNow());
            Assert.Equal(new DateTime(2026, 7, 4, 19, 0, 0), KQTimeUtil.GetNowJSTDateTime());
        }

        Assert.Same(TimeProvider.System, KQTimeUtil.Clock);
    }

    [Theory]
    [InlineData("1.2.0", "1.2.0")]
    [InlineData("", "1.0.0")]
    [InlineData(null, "1.0.0")]
    public void The_installed_version_is_one_value_from_the_settings(string? configured, string expected)
    {
        // An empty version counts like a missing one: both end as 1.0.0.
        using var scope = new DataTestScope();
        scope.Settings = configured is null ? GameSettings.Empty : GameSettings.Empty.With(SettingKeys.AppVersion, configured);

        Assert.Equal(expected, KQAppVersion.GetAppVersion());
        Assert.Equal(expected, KQAppVersion.Read(scope.Settings));
    }

    /// <summary>
    /// Parts compare as numbers, so 1.2.0 is met by 1.10.0, where a text comparison would refuse
    /// it. A target that is not a well-formed dotted version locks nothing: "7" is unlocked even
    /// for app 0.0.1.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.10.0", true)]
    [InlineData("2.0", "1.9.9", false)]
    [InlineData("7", "0.0.1", true)]
    [InlineData("1.x.3", "1.0.3", true)]
    [InlineData("null", "", true)]
    public void The_data_layers_version_rule_is_the_foundations(string target, string app, bool unlocked)
    {
        Assert.Equal(unlocked, AppVersionRule.IsUnlockTargetAppVer(target, app));
        // The rule exists in two classes, so a change to one must be made in the other or this
        // fails.
        Assert.Equal(KQUtil.IsUnlockTargetAppVer(target, app), AppVersionRule.IsUnlockTargetAppVer(target, app));
    }

    [Fact]
    public void Game_haptics_reach_the_platform_plug_in_with_the_same_strength()
    {
        var sink = new EventSink();
        var device = new PlatformHapticsDevice(new RecordingHaptics(sink));

        device.Prepare();
        device.Impact(HapticImpact.Light, true, false);
        device.Impact(HapticImpact.Heavy, false, true);

        Assert.Equal(["Prepare", "Impact", "Impact"], sink.Events.Select(e => e.Call));
        // The events above are compared by call name only, so the strengths are checked through
        // the mapping itself.
        Assert.Equal([HapticStyle.Light, HapticStyle.Medium, HapticStyle.Heavy],
            new[] { HapticImpact.Light, HapticImpact.Medium, HapticImpact.Heavy }.Select(PlatformHapticsDevice.ToStyle));
    }
}
