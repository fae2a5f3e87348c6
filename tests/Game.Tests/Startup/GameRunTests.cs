/*
 * Begins, replaces and ends GameRuns and checks through static readers which run the game sees.
 * Constructing a run makes it current and displaces the one before; disposing the current run
 * brings the machine defaults back, while disposing a displaced one changes nothing.
 * PlatformServices.Create connects its parts to a run, and the tests follow them through accessors
 * such as AdService.I until that run ends. All this state is process-wide, so the tests share a
 * collection, which keeps xUnit from running them side by side, and the order of steps inside a
 * test matters.
 */
using Engine;
using Game.Tests.Data;
using Game.Tests.Foundation;
using Platform.Audio;
using Platform.Core;
using Shared.API;
using Shared.Database;
using Shared.Run;
using Xunit;

namespace Game.Tests.Startup;

/// <summary>A run owns its folder, key, clock, settings, content address and composition root; nothing of it reaches the next run.</summary>
[Collection(HostCollection.Name)]
public sealed class GameRunTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lumvex-run-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never ask for a folder under the root, and deleting a missing directory
        // throws.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Only makes up a path; whatever uses the folder has to create it.
    /// </summary>
    private string NewFolder() => Path.Combine(_root, Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The key goes in as a delegate, so it is asked for when the database key is read, not when
    /// the run begins.
    /// </summary>
    private static GameRun Begin(string folder, string version, string content, TestClock clock, string key) =>
        new(folder, GameSettings.Empty.With(SettingKeys.AppVersion, version).With(SettingKeys.ContentBaseAddress, content), clock, () => key);

    /// <summary>
    /// Reads the five values the way game code does, through the static readers and not from a run
    /// the test holds, so one value left over from another run breaks the whole tuple comparison.
    /// </summary>
    private static (string Root, string Version, string Content, long Now, string Key) Seen() =>
        (DataPaths.Root, KQAppVersion.GetAppVersion(), URL.CLOUD_FRONT_URL, KQTimeUtil.GetNow(), GameRun.Current.DatabaseKey());

    [Fact]
    public void The_next_run_sees_only_its_own_state_whether_or_not_the_last_one_was_ended()
    {
        string firstFolder = NewFolder(), secondFolder = NewFolder();
        var firstClock = TestClock.AtLocal(TimeZoneInfo.Utc, 2026, 1, 1, 9, 0, 0);
        var secondClock = TestClock.AtLocal(TimeZoneInfo.Utc, 2027, 6, 1, 18, 0, 0);

        var first = Begin(firstFolder, "1.1.0", "https://one.example", firstClock, "first-key");
        first.ContentAddress = "http://127.0.0.1:1";
        first.Settings = first.Settings.With(SettingKeys.Developer, "true");
        PlayerPrefs.SetString("run-test", "first");
        Assert.Equal((firstFolder, "1.1.0", "http://127.0.0.1:1", KQTimeUtil.GetUnixTime(new DateTime(2026, 1, 1, 9, 0, 0)), "first-key"), Seen());
        Assert.True(DeveloperSettings.IsOn);
        Assert.Equal(firstFolder, Application.persistentDataPath);

        // The first run is left unfinished, as a test that forgets to dispose would: the second replaces it whole.
        using (var second = Begin(secondFolder, "2.0.0", "https://two.example/", secondClock, "second-key"))
        {
            Assert.Equal((secondFolder, "2.0.0", "https://two.example", KQTimeUtil.GetUnixTime(new DateTime(2027, 6, 1, 18, 0, 0)), "second-key"), Seen());
            Assert.False(DeveloperSettings.IsOn);
            Assert.Null(second.Services);
            Assert.Equal(secondFolder, Application.persistentDataPath);
            // The empty default comes back although the first run stored "first" under the same
            // key: preferences belong to the run's folder.
            Assert.Equal("", PlayerPrefs.GetString("run-test", ""));

            // Ending a run that is no longer current leaves the current one alone.
            first.Dispose();
            Assert.True(second.IsCurrent);
            Assert.Equal(secondFolder, DataPaths.Root);
        }

        // Current still returns an object when no run is left, one that holds the defaults and
        // reports IsCurrent as false. Ending the second run does not bring the first back.
        Assert.False(GameRun.Current.IsCurrent);
        Assert.Same(TimeProvider.System, KQTimeUtil.Clock);
        Assert.Equal(Application.persistentDataPath, DataPaths.Root);

        // The first run's preferences were written to its own folder when the second began.
        Assert.Contains("first", File.ReadAllText(Path.Combine(firstFolder, PlayerPrefs.FileName)));
    }

    [Fact]
    public void Without_a_run_the_machine_defaults_are_read_and_cannot_be_changed()
    {
        // Whatever ran before, beginning and ending a run leaves none current.
        new GameRun(NewFolder(), GameSettings.Empty).Dispose();
        var defaults = GameRun.Current;

        Assert.False(defaults.IsCurrent);
        // The defaults are what is read whenever no run is current, so a value written there would
        // leak into later tests. Each setter and Connect throws instead, while reading still works
        // and Get answers null for a part that is not there.
        Assert.Throws<InvalidOperationException>(() => defaults.Clock = new TestClock(TimeZoneInfo.Utc, DateTimeOffset.UnixEpoch));
        Assert.Throws<InvalidOperationException>(() => defaults.Settings = GameSettings.Empty);
        Assert.Throws<InvalidOperationException>(() => defaults.ContentAddress = "http://127.0.0.1:1");
        Assert.Throws<InvalidOperationException>(() => defaults.DatabaseKey = () => "");
        Assert.Throws<InvalidOperationException>(() => defaults.Connect("part"));
        Assert.Null(defaults.Get<string>());
        Assert.Same(TimeProvider.System, KQTimeUtil.Clock);
    }

    [Fact]
    public void The_composition_root_keeps_the_database_the_saves_the_event_log_and_the_game_log_in_the_runs_folder()
    {
        using var scope = new DataTestScope();
        using var host = new HeadlessHost();

        var services = PlatformServices.Create(scope.Run, host, []);

        // Create records itself and the host on the run, so both can be reached from the run
        // alone.
        Assert.Same(services, scope.Run.Services);
        Assert.Same(host, scope.Run.Host);
        Assert.Equal(scope.Folder, Path.GetDirectoryName(SQLiteHelper.Define.DatabasePath));
        Assert.Equal(scope.Folder, Path.GetDirectoryName(EasySaveUtility.SavePath));
        Assert.Equal(scope.Folder, Path.GetDirectoryName(services.Sink.FilePath));
        Assert.Equal(scope.Folder, Path.GetDirectoryName(services.LogFile.FilePath));
        Assert.Same(services.Analytics, AnalyticsService.Instance);
        Assert.Same(services.Firebase, FirebaseService.Instance);
        Assert.Same(services.Tenjin, TenjinService.Instance);
        Assert.Same(services.SentEvents, AnalyticsSentEventService.Instance);
        Assert.Same(services.Android, CommonNativePlugin.Bridge);
        Assert.Same(services.VibrationDevice, HapticsDevice.Current);

        scope.Run.Dispose();
        // After the end these accessors give null, but haptics falls back to a do-nothing device,
        // so its callers always have an object to call.
        Assert.Null(AnalyticsService.Instance);
        Assert.Null(FirebaseService.Instance);
        Assert.Same(NoHapticsDevice.Instance, HapticsDevice.Current);
    }

    [Fact]
    public void A_second_root_over_the_run_replaces_every_part_the_first_connected_and_the_next_run_starts_with_none()
    {
        using var host = new HeadlessHost();
        using (var scope = new DataTestScope())
        {
            // Only the first root gets a cue player. The second is built without one, so the null
            // further down shows that old parts are removed even where nothing new takes their
            // place.
            var handed = new RecordingCueSheetPlayer(new EventSink());
            var first = PlatformServices.Create(scope.Run, host, [], new PlatformStandIns { CuePlayer = handed });
            Assert.Same(handed, scope.Run.Get<ICueSheetPlayer>());
            Assert.Same(first.Sink, scope.Run.Get<EventSink>());

            // Connected by the type the readers ask for, not the type that was built.
            Assert.Null(scope.Run.Get<PlatformHapticsDevice>());

            var second = PlatformServices.Create(scope.Run, host, []);
            Assert.Same(second, scope.Run.Services);
            Assert.Null(scope.Run.Get<ICueSheetPlayer>());
            Assert.Same(second.Sink, scope.Run.Get<EventSink>());
            Assert.Same(second.VibrationDevice, HapticsDevice.Current);
            Assert.Same(second.Analytics, AnalyticsService.Instance);

            // Read on every tap: nothing is allocated for it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The counter covers this thread only, so work elsewhere does not disturb it, and a
            // single allocation in any of the thousand reads makes the difference nonzero.
            for (int i = 0; i < 1000; i++) _ = HapticsDevice.Current;
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        using var next = new DataTestScope();
        // Asked on the new run before any root is built over it, so a part found here could only
        // have come from the earlier run.
        Assert.Null(next.Run.Get<EventSink>());
        Assert.Null(next.Run.Get<Platform.Android.IAndroidBridge>());
        Assert.Same(NoHapticsDevice.Instance, HapticsDevice.Current);
    }

    [Fact]
    public void Ending_a_run_or_beginning_the_next_disposes_the_services_its_root_connected()
    {
        using var host = new HeadlessHost();
        using (var ended = new DataTestScope())
        {
            PlatformServices.Create(ended.Run, host, []);
            // Both services are kept in locals because the same accessors return other objects
            // once the run has ended.
            var (ads, purchases) = (AdService.I, PurchaseService.I);
            Assert.False(ads.IsDisposed || purchases.IsDisposed);

            ended.Run.Dispose();

            Assert.True(ads.IsDisposed);
            Assert.True(purchases.IsDisposed);
            // Until the next root connects its own, the services in their places reach no SDK of the ended run.
            Assert.False(AdService.I.IsDisposed || PurchaseService.I.IsDisposed);
            Assert.Null(AdService.I.Sdk);
            Assert.Null(PurchaseService.I.Store);
        }

        using var unfinished = new DataTestScope();
        var root = PlatformServices.Create(unfinished.Run, host, []);
        var (lastAds, lastPurchases) = (AdService.I, PurchaseService.I);
        // Shows that the service was really wired to this root, and so is the one whose disposal
        // is checked below.
        Assert.Same(root.Ads, lastAds.Sdk);
        // Nobody ends the unfinished run here; beginning another is enough to dispose its
        // services.
        using (new DataTestScope())
        {
            Assert.True(lastAds.IsDisposed);
            Assert.True(lastPurchases.IsDisposed);
        }
    }

    [Fact]
    public void A_composition_root_over_another_folder_than_the_runs_is_refused()
    {
        using var scope = new DataTestScope();
        using var host = new HeadlessHost();

        // A run that a run over another folder replaced builds no root: its services would write where the database is not.
        using (var other = new GameRun(NewFolder(), scope.Settings))
        {
            Assert.Throws<InvalidOperationException>(() => PlatformServices.Create(scope.Run, host, []));
            // The refusal has to come before anything is connected: neither the displaced run nor
            // the current one may be left with a half-built root.
            Assert.Null(scope.Run.Services);
            Assert.Null(other.Services);
        }

        // By now the other run has ended too, so no run is current, and Create refuses an ended
        // run just as it does a displaced one.
        scope.Run.Dispose();
        Assert.Throws<InvalidOperationException>(() => PlatformServices.Create(scope.Run, host, []));
    }

    [Fact]
    public void The_command_lines_developer_switch_lands_in_the_runs_settings()
    {
        using var scope = new DataTestScope();
        using var host = new HeadlessHost();
        // Developer mode starts off, so the true values below can only come from the switch.
        Assert.False(DeveloperSettings.IsOn);

        PlatformServices.Create(scope.Run, host, ["--developer"]);

        // The switch is written into the run's own settings, so it ends with the run, and
        // DeveloperSettings picks it up from there.
        Assert.True(scope.Run.Settings.GetBool(SettingKeys.Developer));
        Assert.True(DeveloperSettings.IsOn);
    }
}
