/*
 * Translates the game's settings into option objects for the simulated ads, store, remote
 * configuration, Android bridge and review panel. The methods are independent and share no state:
 * each creates an options object, then overwrites its properties, often passing the present value
 * as the fallback so that a missing key changes nothing. Store is the one where order matters: the
 * default price and currency are settled first, the price list then creates products, and the
 * title list names those or adds new ones.
 */
using System.Globalization;
using Platform.Ads;
using Platform.Analytics;
using Platform.Android;
using Platform.Review;
using Platform.Store;

/// <summary>
/// The stand-ins' behaviour from the settings sections "ads", "store" (with its price list "store.prices" and product names "store.titles"), "remote_config", "android" and "review";
/// a key that is missing or does not convert keeps the stand-in's own default.
/// </summary>
public static class PlatformOptionsReader
{
    public static SimAdOptions Ads(GameSettings s)
    {
        var o = new SimAdOptions();
        o.InitDelayFrames = s.GetInt("ads.init_delay_frames", o.InitDelayFrames);
        o.LoadDelaySeconds = s.GetDouble("ads.load_delay_seconds", o.LoadDelaySeconds);
        o.InterstitialCountdownSeconds = s.GetDouble("ads.interstitial_countdown_seconds", o.InterstitialCountdownSeconds);
        o.RewardedDurationSeconds = s.GetDouble("ads.rewarded_duration_seconds", o.RewardedDurationSeconds);
        o.AutoCloseWithoutWindow = s.GetBool("ads.auto_close_without_window", o.AutoCloseWithoutWindow);
        o.FailAllLoads = s.GetBool("ads.fail_all_loads", o.FailAllLoads);
        return o;
    }

    public static SimStoreOptions Store(GameSettings s, string dataFolder)
    {
        var o = new SimStoreOptions { DataFolder = dataFolder };
        o.InitSucceeds = s.GetBool("store.init_succeeds", o.InitSucceeds);
        o.InitDelaySeconds = s.GetDouble("store.init_delay_seconds", o.InitDelaySeconds);
        o.NetworkReachable = s.GetBool("store.network_reachable", o.NetworkReachable);
        o.PayLaterDelaySeconds = s.GetDouble("store.pay_later_delay_seconds", o.PayLaterDelaySeconds);
        // TryParse also accepts numeric text, so "99" would parse; IsDefined then rejects values
        // that belong to no member. Names must match in case, and anything refused leaves the
        // default outcome.
        if (Enum.TryParse<PurchaseOutcome>(s.GetString("store.headless_outcome"), ignoreCase: false, out var outcome) && Enum.IsDefined(outcome))
            o.HeadlessOutcome = outcome;
        if (Enum.TryParse<DeferredSettlement>(s.GetString("store.leftover_deferred"), ignoreCase: false, out var settle) && Enum.IsDefined(settle))
            o.LeftoverDeferred = settle;
        if (Enum.TryParse<RestoreAnswer>(s.GetString("store.restore_answer"), ignoreCase: false, out var restore) && Enum.IsDefined(restore))
            o.RestoreAnswer = restore;
        // Invariant culture makes the result independent of the machine: "1,200.50" reads as
        // 1200.50. Zero is allowed; a negative or unreadable price keeps the default.
        if (decimal.TryParse(s.GetString("store.default_price"), NumberStyles.Number, CultureInfo.InvariantCulture, out var price) && price >= 0)
            o.DefaultProduct.Price = price;
        // Must be read before the two lists below, since the products they create copy this
        // currency.
        o.DefaultProduct.IsoCurrency = s.GetString("store.default_currency", o.DefaultProduct.IsoCurrency);
        // "store.prices" lists the store-side price of each product id; ids may hold dots, so the rest of the key is the id.
        const string pricePrefix = "store.prices.";
        foreach (var key in s.Keys.Where(k => k.StartsWith(pricePrefix, StringComparison.Ordinal)))
        {
            // A bad entry is skipped alone and creates no product here, though a title for the
            // same id can still add it at the default price.
            if (!decimal.TryParse(s.GetString(key), NumberStyles.Number, CultureInfo.InvariantCulture, out var listed) || listed < 0) continue;
            // The key "store.prices.pack.small" gives the id "pack.small".
            o.Products[key[pricePrefix.Length..]] = new SimProductOptions { Price = listed, IsoCurrency = o.DefaultProduct.IsoCurrency };
        }
        // "store.titles" is the store's own name of each product, as its purchase sheet shows it.
        const string titlePrefix = "store.titles.";
        // Runs after the price list so that a priced product keeps its price and only gains a
        // title. An id found only here gets the default price and currency.
        foreach (var key in s.Keys.Where(k => k.StartsWith(titlePrefix, StringComparison.Ordinal)))
        {
            string title = s.GetString(key).Trim();
            // Checked before the lookup, so a blank title neither creates a product nor clears a
            // name.
            if (title.Length == 0) continue;
            string id = key[titlePrefix.Length..];
            if (!o.Products.TryGetValue(id, out var listed))
                o.Products[id] = listed = new SimProductOptions { Price = o.DefaultProduct.Price, IsoCurrency = o.DefaultProduct.IsoCurrency };
            listed.Title = title;
        }
        return o;
    }

    public static SimAppServicesOptions RemoteConfig(GameSettings s, string dataFolder)
    {
        var o = new SimAppServicesOptions { DataFolder = dataFolder };
        o.DependenciesAvailable = s.GetBool("remote_config.dependencies_available", o.DependenciesAvailable);
        o.FetchSucceeds = s.GetBool("remote_config.fetch_succeeds", o.FetchSucceeds);
        o.FetchDelaySeconds = s.GetDouble("remote_config.fetch_delay_seconds", o.FetchDelaySeconds);
        string env = s.GetString("remote_config.master_env").Trim();
        // A blank setting leaves the key out of the remote values; FirebaseService registers prd
        // as the client default for it.
        if (env.Length > 0) o.RemoteValues[FirebaseService.MasterEnvKey] = env;
        return o;
    }

    public static SimAndroidBridgeOptions Android(GameSettings s)
    {
        // The version comes from the game itself and not from a setting, so the bridge reports the
        // one the game uses.
        var o = new SimAndroidBridgeOptions { AppVersionName = KQAppVersion.GetAppVersion() };
        string zone = s.GetString("android.time_zone_id").Trim();
        // A blank or missing zone keeps the option's own default instead of replacing it with
        // empty text.
        if (zone.Length > 0) o.TimeZoneId = zone;
        o.AdvertisingId = s.GetString("android.advertising_id", o.AdvertisingId);
        return o;
    }

    public static SimReviewOptions Review(GameSettings s)
    {
        var o = new SimReviewOptions();
        o.RequestFails = s.GetBool("review.request_fails", o.RequestFails);
        o.NeverAnswers = s.GetBool("review.never_answers", o.NeverAnswers);
        o.PanelSeconds = s.GetDouble("review.panel_seconds", o.PanelSeconds);
        return o;
    }
}
