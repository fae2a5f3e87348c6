using Platform.Ads;
using Platform.Analytics;
using Platform.Android;
using Platform.Core;
using Platform.Review;
using Platform.Store;
using Xunit;

namespace Platform.Tests.Core;

public sealed class PlatformFlagsTests
{
    [Fact]
    public void Command_line_switches_set_the_stand_ins_options()
    {
        var ads = new SimAdOptions();
        var store = new SimStoreOptions();
        var services = new SimAppServicesOptions();
        var bridge = new SimAndroidBridgeOptions();
        var review = new SimReviewOptions();

        // A single --offline has to reach three objects: the store, the services and the ads.
        PlatformFlags.Apply(["--offline", "--timezone", "Europe/Berlin", "--master-env", "testB", "--review-fail", "--frames", "10"],
            ads, store, services, bridge, review);

        Assert.False(store.NetworkReachable);
        Assert.False(services.FetchSucceeds);
        Assert.True(ads.FailAllLoads);
        Assert.Equal("Europe/Berlin", bridge.TimeZoneId);
        Assert.Equal("testB", services.RemoteValues["masterEnv"]);
        Assert.True(review.RequestFails);
        // Offline does not mean that the store fails to start, so this option must keep its
        // default.
        Assert.True(store.InitSucceeds);
    }
}
