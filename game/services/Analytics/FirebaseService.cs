using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Platform.Ads;
using Platform.Analytics;
using Platform.Core;
using Shared.Run;

/// <summary>
/// The game's wrapper over the analytics / remote-configuration / crash client: the remote master
/// environment with its 10-second start-up wait, the user properties, the ad events and fatal reports.
/// </summary>
public sealed class FirebaseService
{
    public const string MasterEnvKey = "masterEnv";
    public const double RemoteConfigTimeoutSeconds = 10;
    public const string FatalLogLine = "強制的に致命的なエラーとしてFirebaseにエラーログを送信する";

    private static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

    private readonly IAppServicesClient _client;
    private readonly AnalyticsService _analytics;
    private IDisposable? _timeOutDisposable;
    private bool _isLoadRemoteConfig;

    public FirebaseService(IAppServicesClient client, AnalyticsService analytics)
    {
        _client = client;
        _analytics = analytics;
    }

    /// <summary>The current run's, built by its composition root; null before one is built.</summary>
    public static FirebaseService? Instance => GameRun.Current.Get<FirebaseService>();

    public bool IsRemoteConfigLoaded => _isLoadRemoteConfig;

    public void InitFirebaseSDK()
    {
        StopTimeOut();
        _client.CheckAndFixDependencies(status =>
        {
            if (status != DependencyStatus.Available) return;
            InitRemoteConfig();
        });
    }

    /// <summary>Waits until remote values are active, at most 10 seconds; a time-out is reported once.</summary>
    public async Task RemoteConfigsReady()
    {
        var scheduler = PlatformScheduler.Shared;
        _timeOutDisposable = scheduler.After(RemoteConfigTimeoutSeconds, () =>
        {
            _isLoadRemoteConfig = true;
            _analytics.SendEvent(AnalyticsEventNameUtil.Misc.FirebaseRemoteConfigFetchTimeout);
        });
        while (!_isLoadRemoteConfig) await scheduler.NextFrame();
        StopTimeOut();
    }

    public string GetRemoteConfigValue(string key) => _client.GetString(key);

    public void SetMasterProperty(string value) => _client.SetUserProperty("target_master", value);

    public void SetAppVersion(string value) => _client.SetUserProperty("app_version", value);

    public void SetFirstMasterEnv(string value) => _client.SetUserProperty("first_master_env", value);

    public void SetFirstVisitDate(string value) => _client.SetUserProperty("first_visit_date", value);

    public void SendAdEvent(AdsType type) => _client.LogEvent(string.Format(Culture, "Ads_{0}", type));

    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) =>
        _client.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", "AppLovin"),
            new AnalyticsParameter("ad_source", adInfo.NetworkName),
            new AnalyticsParameter("ad_unit_name", adInfo.AdUnitIdentifier),
            new AnalyticsParameter("ad_format", adInfo.AdFormatName),
            new AnalyticsParameter("value", adInfo.Revenue),
            new AnalyticsParameter("currency", "USD"));

    /// <summary>
    /// Writes the fatal report for a start-up failure and ends the calling routine with
    /// <see cref="FatalReportedException"/>; the caller must not go on without its data.
    /// </summary>
    [DoesNotReturn]
    public void SendExceptionAsFatal(string message)
    {
        var error = new FatalReportedException(message);
        _client.CrashLog(FatalLogLine);
        _client.ReportUncaughtExceptionsAsFatal = true;
        _client.RecordFatal(error);
        throw error;
    }

    /// <summary>A line that the next crash report carries.</summary>
    public void AddCrashLine(string line) => _client.CrashLog(line);

    /// <summary>A crash report for a fault the game survives; it does not end the caller.</summary>
    public void RecordNonFatal(string message) => _client.RecordNonFatal(new NonFatalFaultException(message));

    public void Log(string text) { }

    private void StopTimeOut()
    {
        _timeOutDisposable?.Dispose();
        _timeOutDisposable = null;
    }

    private void InitRemoteConfig()
    {
        _client.SetDefaults(new Dictionary<string, object> { [MasterEnvKey] = MasterEnvType.prd.ToString() }, null);
        FetchDataAsync();
    }

    private void FetchDataAsync()
    {
        _client.Fetch(TimeSpan.Zero, () =>
        {
            if (_client.LastFetchStatus != FetchStatus.Success) return;
            // The installation token was only ever logged; it is a secret, so it is not requested.
            _client.Activate(_ => _isLoadRemoteConfig = true);
        });
    }
}
