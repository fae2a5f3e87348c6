/*
 * Drives the Firebase service against a simulated app services client, with a headless host
 * supplying the frames and the clock. Three tests follow the remote configuration wait to its end:
 * by time out, by a fetch that succeeds, and with dependencies unavailable. The others check fatal
 * reports and the ad events and user properties that reach the client. The host has to exist
 * before the service starts, because the wait advances only as the test steps it.
 */
using Engine;
using Platform.Ads;
using Platform.Analytics;
using Xunit;

namespace Game.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class FirebaseServiceTests
{
    private const string TimeoutEvent = "FirebaseRemoteConfigFetchTimeout";

    /// <summary>
    /// The client writes to the analytics fixture's own sink, so a test can read client calls and
    /// design events from the same fixture.
    /// </summary>
    private static (FirebaseService Service, SimAppServicesClient Client, AnalyticsFixture Analytics) Create(SimAppServicesOptions options)
    {
        var analytics = new AnalyticsFixture();
        var client = new SimAppServicesClient(options, analytics.Sink);
        return (new FirebaseService(client, analytics.Analytics), client, analytics);
    }

    /// <summary>
    /// Returns the clock reading at which the wait ended, and callers compare it directly with
    /// seconds since their new host started. The limit of 1200 must leave room for the ten-second
    /// time out.
    /// </summary>
    private static double WaitEnd(HeadlessHost host, Task wait)
    {
        Assert.True(host.StepUntil(() => wait.IsCompleted, 1200));
        Assert.True(wait.IsCompletedSuccessfully);
        return Time.unscaledTimeAsDouble;
    }

    [Fact]
    public void A_fetch_that_never_succeeds_ends_the_wait_at_ten_seconds_with_the_time_out_event_and_the_default_environment()
    {
        using var host = new HeadlessHost();
        var (service, _, f) = Create(new SimAppServicesOptions { FetchSucceeds = false, FetchDelaySeconds = 1 });
        service.InitFirebaseSDK();
        var wait = service.RemoteConfigsReady();

        double end = WaitEnd(host, wait);
        Assert.InRange(end, 10.0, 10.1);
        // A time out sends two events, the plain one first and then its twin with the Unique_
        // prefix; the comparison is exact, so a further event would fail it.
        Assert.Equal([TimeoutEvent, "Unique_" + TimeoutEvent], f.Design.Events);
        Assert.Equal("prd", service.GetRemoteConfigValue("masterEnv"));
    }

    [Fact]
    public void A_fetch_that_succeeds_at_three_seconds_ends_the_wait_on_the_next_frame_without_the_time_out_event()
    {
        using var host = new HeadlessHost();
        var (service, _, f) = Create(new SimAppServicesOptions { FetchDelaySeconds = 3, RemoteValues = { ["masterEnv"] = "stg" } });
        service.InitFirebaseSDK();
        var wait = service.RemoteConfigsReady();

        double end = WaitEnd(host, wait);
        Assert.InRange(end, 3.0, 3.1);
        Assert.Equal("stg", service.GetRemoteConfigValue("masterEnv"));

        // Three seconds plus eleven goes well past the ten-second mark, so a time out still
        // pending after the successful fetch would show up in the events.
        host.StepSeconds(11);
        Assert.Empty(f.Design.Events);
        Assert.True(service.RemoteConfigsReady().IsCompleted);
    }

    [Fact]
    public void Unavailable_dependencies_leave_remote_configuration_unset_until_the_time_out()
    {
        using var host = new HeadlessHost();
        var (service, _, f) = Create(new SimAppServicesOptions { DependenciesAvailable = false });
        service.InitFirebaseSDK();
        var wait = service.RemoteConfigsReady();
        // Stops just short of ten seconds, to show that missing dependencies do not end the wait
        // early.
        host.StepSeconds(9.9);
        Assert.False(wait.IsCompleted);
        WaitEnd(host, wait);
        Assert.Contains(TimeoutEvent, f.Design.Events);
        // Differs from a failed fetch, which still yields the default "prd": without the
        // dependencies the default is not applied either.
        Assert.Equal("", service.GetRemoteConfigValue("masterEnv"));
    }

    [Fact]
    public void A_fatal_report_is_written_and_ends_the_caller()
    {
        using var host = new HeadlessHost();
        var (service, client, _) = Create(new SimAppServicesOptions());

        // The service reports first and then throws, so code after such a call does not run; the
        // exception carries the caller's message unchanged.
        var e = Assert.Throws<FatalReportedException>(() => service.SendExceptionAsFatal("Master Download Error: DownloadGameMaster"));
        Assert.Equal("Master Download Error: DownloadGameMaster", e.Message);
        Assert.Equal([FirebaseService.FatalLogLine], client.CrashLines);
        Assert.True(client.ReportUncaughtExceptionsAsFatal);
        Assert.Equal(1, client.FatalReports);

        // The engine reporting the same error as it ends the routine does not make a second report.
        Engine.Log.Exception(e);
        Assert.Equal(1, client.FatalReports);
        // A different exception is counted again, taking the total from 1 to 2, so the duplicate
        // check does not silence later errors.
        Engine.Log.Exception(new InvalidOperationException("later"));
        Assert.Equal(2, client.FatalReports);
    }

    [Fact]
    public void Ad_revenue_and_show_events_and_user_properties_reach_the_client()
    {
        using var host = new HeadlessHost();
        var (service, client, f) = Create(new SimAppServicesOptions());
        service.OnAdRevenuePaidEvent("ignored", new AdInfo("unit-1", AdFormat.Rewarded, "SomeNetwork", 0.02));
        service.SendAdEvent(AdsType.Banner);
        service.SetMasterProperty("stg");
        service.SetFirstVisitDate("2026/12/26");

        // Indexes follow call order: the paid revenue comes first, then the show event, whose name
        // is "Ads_" plus the enum name.
        var events = f.Sink.Calls(SimAppServicesClient.Sdk, "LogEvent").ToList();
        Assert.Equal("ad_impression", events[0]["name"]);
        Assert.Equal("AppLovin", events[0]["p.ad_platform"]);
        Assert.Equal("SomeNetwork", events[0]["p.ad_source"]);
        Assert.Equal("unit-1", events[0]["p.ad_unit_name"]);
        Assert.Equal(0.02, events[0]["p.value"]);
        Assert.Equal("USD", events[0]["p.currency"]);
        Assert.Equal("Ads_Banner", events[1]["name"]);
        Assert.Equal("stg", client.UserProperties["target_master"]);
        Assert.Equal("2026/12/26", client.UserProperties["first_visit_date"]);
    }
}
