namespace Platform.Analytics;

/// <summary>
/// The analytics, remote-configuration and crash-reporting client. Every callback arrives on the main
/// thread. There is no installation token: it was only ever logged, and a token must not be logged.
/// </summary>
public interface IAppServicesClient
{
    void CheckAndFixDependencies(Action<DependencyStatus> onDone);

    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action? onDone);
    void Fetch(TimeSpan cacheExpiration, Action onDone);
    FetchStatus LastFetchStatus { get; }
    void Activate(Action<bool> onDone);

    /// <summary>The active value as text: the activated fetched value, else the default, else "".</summary>
    string GetString(string configName);

    void LogEvent(string name);
    void LogEvent(string name, params AnalyticsParameter[] parameters);
    void SetUserProperty(string name, string value);

    void CrashLog(string line);
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    /// <summary>Writes a fatal crash report for <paramref name="error"/>.</summary>
    void RecordFatal(Exception error);

    /// <summary>Writes a non-fatal crash report for <paramref name="error"/>.</summary>
    void RecordNonFatal(Exception error);
}
