/*
 * Takes the start-up scene through its good and bad endings: the stage opens, or an error panel,
 * an update notice or a consent popup holds it. The fixture's content server supplies a small
 * version master, which says which game master to fetch, and then that game master. Tests prepare
 * the server and settings before Boot, since start-up reads them as it runs, and use Restart to
 * start again over the data already stored. Outcomes are read from the panel, the events, the
 * crash reports, the log and the server's list of requests.
 */
using Engine;
using Game.Tests.Data;
using Platform.Ads;
using ProjectName.Loading;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class LoadingSceneTests
{
    [Fact]
    public void With_the_content_server_down_start_up_shows_error_1002_initialises_nothing_and_its_button_quits()
    {
        using var game = new SceneFixture(withServer: false);

        game.Boot();
        game.Until(() => game.UI.ErrorPanel!.IsShown, "the error panel shows");

        var panel = game.UI.ErrorPanel!;
        Assert.Equal("Connection Error", panel.TitleText);
        Assert.Equal("Please check your network connection\nError Code 1002", panel.DescText);
        Assert.Contains("GlobalError:DownloadVersionMaster", game.Events);
        Assert.Contains("Unique_GlobalError:DownloadVersionMaster", game.Events);
        Assert.Equal(1, game.AppServices.FatalReports);
        // Start-up stopped before it touched the player: no master data is marked as loaded and
        // the first boot time is still unset.
        Assert.False(DBModel.IsCompleteLoadMasterData);
        Assert.Equal(0, PlayerService.I.FirstBootTime);

        game.Seconds(2);
        Assert.Equal("Loading", game.ActiveScene);
        game.Tap(panel.Btn!);
        Assert.True(game.QuitRequested);
    }

    [Fact]
    public async Task A_broken_game_package_shows_error_1003_and_keeps_the_stored_master()
    {
        using var game = new SceneFixture();
        game.PutMaster(masterVersion: 1);
        game.Boot();
        game.Until(() => DBModel.IsCompleteLoadMasterData, "the first start has its master data");
        int stored = DBModel.Game.Parameter.Values.Count;

        game.Restart();
        // Version 2 against the stored 1 makes start-up ask for a new game master; with an equal
        // version the broken package might never be fetched.
        game.Server.Put(ContentServer.VersionPath, MasterJson.Version(masterVersion: 2));
        // Four bytes that are no valid package, so the download succeeds and the failure comes
        // from reading it.
        game.Server.PutBytes(ContentServer.GamePath(), new byte[] { 1, 2, 3, 4 });
        game.Boot();
        game.Until(() => game.UI.ErrorPanel!.IsShown, "the error panel shows");

        Assert.Equal("Please check your network connection\nError Code 1003", game.UI.ErrorPanel!.DescText);
        Assert.Contains("GlobalError:DownloadGameMaster", game.Events);
        game.Restart();
        // Opens the stored database by hand and fills the cache from it, because the failed
        // start-up never got that far. The row count then tells whether the old master survived.
        Assert.True(await DBModel.I.Init());
        DBModel.Game.CacheFromDB();
        Assert.Equal(stored, DBModel.Game.Parameter.Values.Count);
    }

    [Theory]
    [InlineData(true, "1002", "GlobalError:DownloadVersionMaster")]
    [InlineData(false, "1003", "GlobalError:DownloadGameMaster")]
    public void A_download_that_drops_mid_body_ends_on_its_error_panel_once(bool versionMaster, string code, string @event)
    {
        using var game = new SceneFixture();
        game.PutMaster();
        string path = versionMaster ? ContentServer.VersionPath : ContentServer.GamePath();
        string json = versionMaster ? MasterJson.Version() : MasterJson.Document(MasterJson.FullGame());
        // The package itself is valid and just its transfer is cut, which separates this case from
        // a damaged package.
        game.Server.PutCutShort(path, Shared.API.MasterPackageWriter.Write(json, DataTestScope.Scramble));

        game.Boot();
        game.Until(() => game.UI.ErrorPanel!.IsShown, "the error panel shows");
        // Leaves time for a second report or a retry to appear, so that the counts of one below
        // mean something.
        game.Seconds(1);

        Assert.Equal("Please check your network connection\nError Code " + code, game.UI.ErrorPanel!.DescText);
        Assert.Single(game.Events, e => e == @event);
        Assert.Equal(1, game.AppServices.FatalReports);
        Assert.Equal("Loading", game.ActiveScene);
        Assert.False(DBModel.IsCompleteLoadMasterData);
        // The panel keeps its code; the log and the crash report say what actually went wrong.
        string reason = $"start-up failed with {@event.Split(':')[1]} ({code}): transfer failed: HttpIOException";
        // For the version master the expected line begins "start-up failed with
        // DownloadVersionMaster (1002): transfer failed: HttpIOException"; the middle part is the
        // event name behind its colon. What follows is left open.
        Assert.Contains(game.AppServices.CrashLines, l => l.StartsWith(reason, StringComparison.Ordinal));
        Assert.Contains(reason, File.ReadAllText(Path.Combine(game.Scope.Folder, GameLogFile.FileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers a missing table and one that is present but empty; both make the stored master
    /// unusable. The last row takes the server's copy away as well, so the repair can't succeed.
    /// </summary>
    [Theory]
    [InlineData("DROP TABLE stage_normal_order;", true)]
    [InlineData("DELETE FROM word;", true)]
    [InlineData("DROP TABLE stage_content;", false)]
    public void A_stored_game_master_that_lost_a_table_is_downloaded_again_or_ends_on_error_1003(string damage, bool serverUp)
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        // A result of 0 means the statement went through; without this check a failed one would
        // leave the master whole and the test without meaning.
        Assert.Equal(0, Shared.Database.SQLiteHelper.I.ExecuteWithTransaction(damage));
        // Counted before the restart, so that the repair must add exactly one request, whether it
        // succeeds or not.
        int downloads = game.Server.Requests.Count(r => r.Contains("game.json", StringComparison.Ordinal));

        game.Restart();
        if (!serverUp) game.Server.Remove(ContentServer.GamePath());
        game.Boot();
        // Waits for either ending, so that a wrong one fails at the assertions below and not by
        // running out of time.
        game.Until(() => game.ActiveScene == "InGame" || game.UI.ErrorPanel!.IsShown, "start-up ends");

        Assert.Equal(downloads + 1, game.Server.Requests.Count(r => r.Contains("game.json", StringComparison.Ordinal)));
        if (serverUp)
        {
            Assert.False(game.UI.ErrorPanel!.IsShown);
            Assert.NotEmpty(DBModel.Game.StageNormalOrder.Values);
            Assert.NotEmpty(DBModel.Game.Word.Values);
        }
        else
        {
            Assert.Equal("Please check your network connection\nError Code 1003", game.UI.ErrorPanel!.DescText);
            Assert.Contains("stored game master is unusable", File.ReadAllText(Path.Combine(game.Scope.Folder, GameLogFile.FileName)), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_version_master_without_app_version_uses_its_last_row_and_fetches_the_game_master_of_0_0_0()
    {
        using var game = new SceneFixture();
        // The released_master table has no app_version column. Its rows differ (versions 1 and 3),
        // so the result shows which one was used.
        game.Server.Put(ContentServer.VersionPath, MasterJson.Document(new System.Text.Json.Nodes.JsonObject
        {
            ["version_info"] = MasterJson.Table(new[] { "id", "min_version_android", "force_update_link_android" }, new object?[] { 1, "1.0.0", "https://store.example/app" }),
            ["released_master"] = MasterJson.Table(new[] { "id", "ios_master_version", "android_master_version" },
                new object?[] { 1, 1, 1 }, new object?[] { 2, 3, 3 }),
        }));
        // The game master is put under the path of version 0.0.0, so a request for another version
        // would end on the error panel.
        game.Server.Put(ContentServer.GamePath(version: "0.0.0"), MasterJson.Document(MasterJson.FullGame()));

        game.Boot();
        game.Until(() => game.ActiveScene == "InGame" || game.UI.ErrorPanel!.IsShown, "start-up ends");

        Assert.False(game.UI.ErrorPanel!.IsShown, game.UI.ErrorPanel.DescText);
        // The missing column is filled with a default that contains the quotes, whereas the
        // download path uses 0.0.0 without them.
        Assert.All(DBModel.Version.ReleasedMaster.Values, r => Assert.Equal("'0.0.0'", r.AppVersion));
        Assert.Equal(3, VersionService.I.GetReleasedMasterEntity()!.AndroidMasterVersion);
        Assert.Equal(3, PlayerService.I.GameVersion);
        Assert.Contains(game.Server.Requests, r => r.Contains(ContentServer.GamePath(version: "0.0.0"), StringComparison.Ordinal));
        Assert.NotEmpty(DBModel.Game.StageNormalOrder.Values);
    }

    [Fact]
    public void A_minimum_version_above_the_app_shows_the_update_notice_and_nothing_more()
    {
        using var game = new SceneFixture();
        game.PutMaster(minVersion: "1.0.1");

        game.Boot();
        game.Until(() => game.UI.ErrorPanel!.IsShown, "the update notice shows");

        var panel = game.UI.ErrorPanel!;
        Assert.Equal("Notice", panel.TitleText);
        Assert.Equal("Please update to the latest version from the store", panel.DescText);
        // Neither the first boot time nor the starting coins have been set: the version check
        // comes before the player is initialised.
        Assert.Equal(0, PlayerService.I.FirstBootTime);
        Assert.Equal(0, DBModel.Player.PlayerWallet.Value!.Coin);

        game.Tap(panel.Btn!);
        Assert.Single(game.OpenedUrls);
        // The button opens the store link but doesn't close the notice, so the player can't get
        // past it into the game.
        Assert.True(panel.IsShown);
        game.Seconds(1);
        Assert.Equal("Loading", game.ActiveScene);
    }

    [Fact]
    public void In_a_GDPR_time_zone_with_sharing_off_start_up_waits_for_the_consent_popup_and_goes_on_after_yes()
    {
        using var game = new SceneFixture(realContent: true, settings: ("android.time_zone_id", "Europe/Berlin"));
        Assert.True(GDPRService.I.IsGDPRTimeZone);
        game.Boot();
        // The choice can be stored once the database is open, and must be stored before start-up
        // reaches the consent check; hence the wait for exactly this point.
        game.Until(() => KQGameManager.Instance?.IsInitialized == true, "the database is open");
        PlayerService.I.SetShareMyData(false);

        game.Until(() => Engine.Node.FindObjectOfType<GDPRConfigPopup>() is { IsPlaying: false }, "the consent popup shows");
        // Two more seconds show that start-up really stands still and was not merely slow.
        game.Seconds(2);
        Assert.Equal("Loading", game.ActiveScene);

        var popup = game.Find<GDPRConfigPopup>();
        popup._shareMyDataToggle!.isOn = true;
        game.Seconds(0.5);
        popup._yesBtn!.Press();
        game.Until(() => game.ActiveScene == "InGame", "start-up goes on to the stage");
        // The toggle alone is not enough: the popup's yes button has to carry the choice over to
        // the player data.
        Assert.True(PlayerService.I.IsShareMyData);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(100_000_000, true)] // never answers within the run
    public void Start_up_waits_at_most_ten_seconds_for_the_ad_SDK_and_then_opens_the_stage_without_ads(int readyAfterFrames, bool timesOut)
    {
        using var game = new SceneFixture(settings: ("ads.init_delay_frames", readyAfterFrames.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        game.PutMaster();
        game.Boot();
        game.Until(() => game.Sink.Calls(SimAdSdk.Sdk, "InitializeSdk").Any(), "the ad SDK is asked to start");
        // The clock starts when the SDK is asked, since the limit covers its answer and not the
        // loading before it.
        double asked = Time.unscaledTimeAsDouble;

        game.Until(() => game.ActiveScene == "InGame", "start-up goes on to the stage");
        // Gives the banner time to be requested. This second is part of the time measured below,
        // where the quick case still has to stay under the limit.
        game.Seconds(1);

        // One frame must stay under the limit and the endless delay must reach it; the three
        // checks that follow tie ads, the time-out event and the banner to the same outcome.
        Assert.Equal(timesOut, Time.unscaledTimeAsDouble - asked >= LoadingSceneVM.AdSdkReadyTimeoutSeconds);
        Assert.Equal(!timesOut, AdService.I.IsMaxInitialized);
        Assert.Equal(timesOut, game.Events.Contains("AdSdkInitializeTimeout"));
        Assert.Equal(!timesOut, game.Sink.Calls(SimAdSdk.Sdk, "ShowBanner").Any());
        // The analytics clients start either way, once.
        Assert.Single(game.Sink.Calls(Platform.Analytics.SimAppServicesClient.Sdk, "Activate"));
    }

    [Fact]
    public void After_start_up_a_reward_kind_without_effect_is_recorded_in_the_event_log_of_the_data_folder()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();

        // No effect exists for this kind, so the grant must leave a record with its kind and
        // amount instead of vanishing silently.
        ItemService.I.Recive("Gem", 0, 3600);

        var e = Assert.Single(game.Sink.Calls(EventSinkGrantSink.Sdk, EventSinkGrantSink.Call));
        Assert.Equal(("Gem", "3600"), ((string?)e["item_type"], (string?)e["item_count"]));
        // Written out before the file is read, so the record can be found on disk as well as in
        // memory.
        game.Sink.Flush();
        Assert.Contains("item_not_granted", File.ReadAllText(Path.Combine(game.Scope.Folder, Platform.Core.EventSink.FileName)));
    }
}
