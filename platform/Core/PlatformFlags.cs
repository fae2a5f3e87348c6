/*
 * Turns command-line switches into settings on the option objects passed in, in one left-to-right
 * pass over the arguments. Unknown arguments are skipped, and an option with no matching switch
 * keeps the value it came with.
 */
using Platform.Ads;
using Platform.Analytics;
using Platform.Android;
using Platform.Review;
using Platform.Store;

namespace Platform.Core;

/// <summary>
/// Command-line switches for trying the platform paths by hand: --offline, --ads-no-fill,
/// --store-init-fail, --remote-config-fail, --review-fail, --timezone &lt;id&gt;, --master-env &lt;name&gt;.
/// </summary>
public static class PlatformFlags
{
    public static void Apply(IReadOnlyList<string> args, SimAdOptions ads, SimStoreOptions store,
        SimAppServicesOptions services, SimAndroidBridgeOptions bridge, SimReviewOptions review)
    {
        for (int i = 0; i < args.Count; i++)
        {
            // Null on the last argument, so a trailing --timezone or --master-env matches no case
            // and changes nothing.
            string? next = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--offline":
                    store.NetworkReachable = false;
                    services.FetchSucceeds = false;
                    ads.FailAllLoads = true;
                    break;
                case "--ads-no-fill": ads.FailAllLoads = true; break;
                case "--store-init-fail": store.InitSucceeds = false; break;
                case "--remote-config-fail": services.FetchSucceeds = false; break;
                case "--review-fail": review.RequestFails = true; break;
                // The extra i++ steps over the value: with "--timezone UTC --offline", index 1 is
                // consumed here and the loop goes on at 2.
                case "--timezone" when next is not null: bridge.TimeZoneId = next; i++; break;
                case "--master-env" when next is not null: services.RemoteValues["masterEnv"] = next; i++; break;
            }
        }
    }
}
