/*
 * Two tests load settings, content and the database through StartData, then create the platform
 * services inside a headless host and look at what remains: an event log free of keys, and ledger
 * and counter rows that survive a restart. The other tests need no host; they feed small JSON
 * settings to the options reader and check the values that come out, along with the settings
 * shipped in the repository. Content and the settings source are static state, so Dispose resets
 * them after each test.
 */
using Engine;
using Game.Tests.Data;
using Platform.Ads;
using Platform.Core;
using Shared.Content;
using Shared.Database;
using Xunit;

namespace Game.Tests.Services;

/// <summary>The start-up composition: settings, content, data and every platform service, run headless.</summary>
[Collection(HostCollection.Name)]
public sealed class PlatformServicesTests : IDisposable
{
    /// <summary>
    /// Saved before a test calls GameBootstrap.Configure, and put back by Dispose so that the
    /// shipped settings do not leak into other tests.
    /// </summary>
    private readonly Func<string, string?> _previousSource = GlobalSettingsSource.Get;

    public void Dispose()
    {
        ContentBootstrap.Stop();
        GlobalSettingsSource.Get = _previousSource;
    }

    private static GameSettings ShippedSettings() =>
        GameSettings.Load(Path.Combine(Game.Tests.Master.MasterSources.RepositoryRoot, "game", GameSettings.FileName));

    /// <summary>The loading scene's steps up to a ready database, with no host running yet.</summary>
    private static async Task StartData(DataTestScope scope)
    {
        // Comes first because the next step reads GameSettings.Current.
        GameBootstrap.Configure(ShippedSettings());
        Assert.NotEqual("", ContentBootstrap.EnsureStarted([], GameSettings.Current));
        Assert.True(await DBModel.I.Init(), DBModel.I.LastError);
        PlayerService.I.Init();
        // The player service must be initialized before it picks the environment, and that
        // environment selects which master data is loaded.
        var env = PlayerService.I.SetMasterEnv();
        Assert.True(await DBModel.I.LoadMasterData(env, null, null), DBModel.I.LastError);
    }

    [Fact]
    public async Task A_short_headless_run_builds_every_service_and_its_event_log_holds_no_secret()
    {
        using var scope = new DataTestScope();
        await StartData(scope);
        string sdkKey = GlobalSdkId.MaxSdkKey;
        string attributionKey = GlobalWord.TENJIN_API_KEY;
        // Guards the secret check further down: it proves that the key searched for in the log is
        // the one from the shipped settings.
        Assert.Equal(ShippedSettings().GetString("MaxSdkKey"), sdkKey);

        using (var host = new HeadlessHost())
        {
            var services = PlatformServices.Create(scope.Folder, GameSettings.Current, []);
            services.SentEvents.Init();
            // Subscribed before InitializeSdk, since the three dependent SDKs start from this
            // event.
            services.Ads.OnSdkInitialized += () =>
            {
                services.Tenjin.Init();
                services.Firebase.InitFirebaseSDK();
                services.Analytics.InitAnalyticsSDK();
            };
            services.Ads.SetSdkKey(sdkKey);
            services.Ads.InitializeSdk();
            var ready = services.Firebase.RemoteConfigsReady();
            Assert.True(host.StepUntil(() => ready.IsCompleted, 1200));

            // Repeated now that the services exist, as the call in StartData ran before they were
            // created and before remote configuration was ready.
            PlayerService.I.SetMasterEnv();
            services.Analytics.SendStartUpCountEvent();
            services.Tenjin.SendTenjinClearEvent(1);
            HapticsDevice.Current.Impact(HapticImpact.Heavy, false, false);
            services.Ads.CreateBanner(GlobalSdkId.MaxBannerId, BannerPosition.BottomCenter);
            host.Step(5);

            // Shows that the haptics device in use reports to the same sink as the services.
            Assert.Contains(services.Sink.Events, e => e.Call == "Impact");
            Assert.Equal("prd", services.AppServices.UserProperties["target_master"]);
        }

        // Read after the using block, once the host has been disposed.
        string log = File.ReadAllText(Path.Combine(scope.Folder, EventSink.FileName));
        Assert.Contains("Stage_Clear_1", log);
        Assert.Contains("OutGame_StartUpCount_1", log);
        // Empty values are dropped first because any string contains the empty string, so
        // DoesNotContain would fail on them whatever the log held.
        foreach (string secret in new[] { sdkKey, attributionKey, DataTestScope.TestKey, EasySaveUtility.GetDBKey() }.Where(s => s.Length > 0))
            Assert.DoesNotContain(secret, log);
    }

    [Fact]
    public async Task The_once_only_ledger_and_the_counters_are_kept_in_the_player_tables_across_a_restart()
    {
        using var scope = new DataTestScope();
        await StartData(scope);
        using (new HeadlessHost())
        {
            var services = PlatformServices.Create(scope.Folder, GameSettings.Current, []);
            services.SentEvents.Init();
            services.Analytics.SendEvent("Tutorial_Done");
            services.Analytics.IncreaseAppStartCount();
        }

        // Stands for a restart: the database is initialized again, and the new ledger below has no
        // memory of its own, so a positive answer must come from the stored rows.
        scope.NewProcess();
        Assert.True(await DBModel.I.Init());
        var ledger = new AnalyticsSentEventService(new DatabaseAnalyticsSentEventStore());
        ledger.Init();

        Assert.True(ledger.HasSent("Tutorial_Done"));
        // The same count is read twice, through the analytics store and straight from the player
        // table, so the two views must agree.
        Assert.Equal(1, new DatabasePlayerAnalyticsStore().Row.AppStartCount);
        Assert.Equal(1, DBModel.Player.PlayerAnalytics.Value!.AppStartCount);
    }

    [Fact]
    public void Stand_in_options_come_from_the_settings_sections_and_command_line_switches_win()
    {
        var settings = GameSettings.FromJson("""
            {"ads": {"load_delay_seconds": 2.5}, "store": {"headless_outcome": "UserCancel"},
             "remote_config": {"master_env": "stg"}, "android": {"time_zone_id": "Europe/Paris"}, "review": {"request_fails": true}}
            """);

        Assert.Equal(2.5, PlatformOptionsReader.Ads(settings).LoadDelaySeconds);
        Assert.Equal(Platform.Store.PurchaseOutcome.UserCancel, PlatformOptionsReader.Store(settings, "/tmp/x").HeadlessOutcome);
        Assert.Equal("stg", PlatformOptionsReader.RemoteConfig(settings, "/tmp/x").RemoteValues[FirebaseService.MasterEnvKey]);
        Assert.Equal("Europe/Paris", PlatformOptionsReader.Android(settings).TimeZoneId);
        Assert.True(PlatformOptionsReader.Review(settings).RequestFails);

        var shipped = ShippedSettings();
        Assert.Null(shipped.LoadError);
        // The shipped file must give the same load delay as the default in code; changing one
        // without the other fails here.
        Assert.Equal(new SimAdOptions().LoadDelaySeconds, PlatformOptionsReader.Ads(shipped).LoadDelaySeconds);

        var remote = PlatformOptionsReader.RemoteConfig(settings, "/tmp/x");
        // Switches are applied to options already read from the settings and change the object in
        // place, so "stg" becomes "testB". Applying them before reading the settings would lose
        // that precedence.
        PlatformFlags.Apply(["--master-env", "testB"], new SimAdOptions(), new Platform.Store.SimStoreOptions(), remote,
            new Platform.Android.SimAndroidBridgeOptions(), new Platform.Review.SimReviewOptions());
        Assert.Equal("testB", remote.RemoteValues[FirebaseService.MasterEnvKey]);
    }

    [Fact]
    public void Store_prices_are_listed_by_product_id_and_an_unreadable_or_negative_price_is_left_out()
    {
        // Of three entries one survives: "cheap" is not a number and -1 is negative, and both are
        // skipped without failing the rest.
        var settings = GameSettings.FromJson("""
            {"store": {"default_currency": "EUR", "prices": {"com.lumvex.game.coin1000": 1.49, "broken": "cheap", "refund": -1}}}
            """);

        var products = PlatformOptionsReader.Store(settings, "/tmp/x").Products;

        var coins = Assert.Single(products).Value;
        // The entry gives just a price, so its currency comes from default_currency.
        Assert.Equal((1.49m, "EUR"), (coins.Price, coins.IsoCurrency));
        Assert.True(products.ContainsKey("com.lumvex.game.coin1000"));
    }

    [Fact]
    public void Store_titles_name_each_product_on_its_sheet_and_keep_its_listed_price_and_the_shipped_settings_name_every_product()
    {
        // Products come from both the prices and the titles. The no-ads product has a listed
        // price, so 2.99 wins over the default; the coin product appears only under titles and
        // takes default_price, 0.49; "blank" has a whitespace title and no price, so it yields no
        // product.
        var settings = GameSettings.FromJson("""
            {"store": {"default_price": 0.49, "leftover_deferred": "Declined", "restore_answer": "Never",
              "prices": {"com.lumvex.game.noads": 2.99},
              "titles": {"com.lumvex.game.noads": "No Ads", "com.lumvex.game.coin1000": "1000 Coins", "blank": "  "}}}
            """);

        var options = PlatformOptionsReader.Store(settings, "/tmp/x");

        Assert.Equal((2.99m, "No Ads"), (options.Products["com.lumvex.game.noads"].Price, options.Products["com.lumvex.game.noads"].Title));
        Assert.Equal((0.49m, "1000 Coins"), (options.Products["com.lumvex.game.coin1000"].Price, options.Products["com.lumvex.game.coin1000"].Title));
        Assert.False(options.Products.ContainsKey("blank"));
        Assert.Equal((Platform.Store.DeferredSettlement.Declined, Platform.Store.RestoreAnswer.Never), (options.LeftoverDeferred, options.RestoreAnswer));

        var shipped = PlatformOptionsReader.Store(ShippedSettings(), "/tmp/x");
        // Tied to the shipped settings file: adding or removing a store product there means
        // changing this count, and a new product also needs a title to pass the next check.
        Assert.Equal(6, shipped.Products.Count);
        Assert.All(shipped.Products, p => Assert.False(string.IsNullOrWhiteSpace(p.Value.Title), p.Key + " has no title"));
    }
}
