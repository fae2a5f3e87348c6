using System.Globalization;
using Platform.Core;

namespace Platform.Analytics;

/// <summary>
/// Desktop stand-in for the analytics, remote-configuration and crash client: fetches after a delay (or
/// fails), events and user properties go to the sink, crash lines and fatal reports to "crash.log".
/// </summary>
public sealed class SimAppServicesClient : IAppServicesClient
{
    public const string Sdk = "appservices";
    public const string CrashFileName = "crash.log";

    /// <summary>Size at which "crash.log" moves to "crash.log.1" and starts afresh.</summary>
    public const long MaxCrashFileBytes = 256 * 1024;

    private readonly SimAppServicesOptions _options;
    private readonly EventSink _sink;
    private readonly PlatformScheduler _scheduler;
    private readonly Dictionary<string, string> _defaults = new();
    private readonly Dictionary<string, string> _active = new();
    private readonly List<string> _crashLines = new();
    private bool _crashFileFailed;
    private RotatingLogFile? _crashFile;
    private readonly Dictionary<string, string> _userProperties = new();
    private readonly HashSet<Exception> _recordedFatals = new(ReferenceEqualityComparer.Instance);
    private Dictionary<string, string>? _fetched;

    /// <param name="scheduler">The scheduler of the host this stand-in runs on; the running host's when null.</param>
    public SimAppServicesClient(SimAppServicesOptions options, EventSink sink, PlatformScheduler? scheduler = null)
    {
        _options = options;
        _sink = sink;
        _scheduler = scheduler ?? PlatformScheduler.Shared;
        // Exceptions the engine reports count as crashes of this run; the hook ends with the host.
        Engine.Log.ExceptionReported += OnExceptionReported;
        _scheduler.Host.Stopped += () => Engine.Log.ExceptionReported -= OnExceptionReported;
        // A file an earlier version left over the limit is cut now, not at the next crash line.
        WithCrashFile(static file => file.TrimToLimit());
    }

    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.NoFetchYet;
    public bool ReportUncaughtExceptionsAsFatal { get; set; }
    public IReadOnlyList<string> CrashLines => _crashLines;
    public IReadOnlyDictionary<string, string> UserProperties => _userProperties;
    public int FatalReports { get; private set; }

    /// <summary>The next fetch succeeds after <paramref name="delaySeconds"/> (tests).</summary>
    public void ScriptFetch(bool succeeds, double delaySeconds)
    {
        _options.FetchSucceeds = succeeds;
        _options.FetchDelaySeconds = delaySeconds;
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> onDone)
    {
        var status = _options.DependenciesAvailable ? DependencyStatus.Available : DependencyStatus.UnavailableOther;
        _sink.Record(Sdk, "CheckAndFixDependencies", ("status", status.ToString()));
        _scheduler.AfterFrames(1, () => onDone(status));
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action? onDone)
    {
        foreach (var (k, v) in defaults) _defaults[k] = Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";
        _sink.Record(Sdk, "SetDefaults", ("names", string.Join(",", defaults.Keys)));
        if (onDone is not null) _scheduler.AfterFrames(1, onDone);
    }

    public void Fetch(TimeSpan cacheExpiration, Action onDone)
    {
        _sink.Record(Sdk, "Fetch", ("cacheExpirationSeconds", cacheExpiration.TotalSeconds));
        LastFetchStatus = FetchStatus.Pending;
        bool succeeds = _options.FetchSucceeds;
        _scheduler.After(_options.FetchDelaySeconds, () =>
        {
            if (succeeds)
            {
                _fetched = new Dictionary<string, string>(_options.RemoteValues);
                LastFetchStatus = FetchStatus.Success;
            }
            else LastFetchStatus = FetchStatus.Failure;
            _sink.Record(Sdk, "FetchDone", ("status", LastFetchStatus.ToString()));
            onDone();
        });
    }

    public void Activate(Action<bool> onDone)
    {
        bool changed = _fetched is not null;
        if (_fetched is not null)
        {
            foreach (var (k, v) in _fetched) _active[k] = v;
            _fetched = null;
        }
        _sink.Record(Sdk, "Activate", ("changed", changed));
        _scheduler.AfterFrames(1, () => onDone(changed));
    }

    public string GetString(string configName) =>
        _active.TryGetValue(configName, out var v) ? v : _defaults.TryGetValue(configName, out var d) ? d : "";

    public void LogEvent(string name) => _sink.Record(Sdk, "LogEvent", ("name", name));

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var data = new List<(string, object?)> { ("name", name) };
        foreach (var p in parameters) data.Add(("p." + p.Name, p.Value));
        _sink.Record(Sdk, "LogEvent", data.ToArray());
    }

    public void SetUserProperty(string name, string value)
    {
        _userProperties[name] = value;
        _sink.Record(Sdk, "SetUserProperty", ("name", name), ("value", value));
    }

    public void CrashLog(string line)
    {
        _crashLines.Add(line);
        _sink.Record(Sdk, "CrashLog", ("line", line));
        AppendCrashFile("log", line);
    }

    public void RecordFatal(Exception error)
    {
        if (!_recordedFatals.Add(error)) return;
        FatalReports++;
        _sink.Record(Sdk, "RecordFatal", ("type", error.GetType().Name), ("message", error.Message));
        AppendCrashFile("fatal", $"{error.GetType().FullName}: {error.Message}");
    }

    public void RecordNonFatal(Exception error)
    {
        _sink.Record(Sdk, "RecordException", ("type", error.GetType().Name), ("message", error.Message));
        AppendCrashFile("exception", $"{error.GetType().FullName}: {error.Message}");
    }

    private void OnExceptionReported(Exception error, object? context)
    {
        // A fatal report raised on purpose was recorded when it was made.
        if (_recordedFatals.Contains(error)) return;
        if (ReportUncaughtExceptionsAsFatal) RecordFatal(error);
        else RecordNonFatal(error);
    }

    // A crash report must never become a crash of its own: a folder that cannot be written (read-only,
    // full, gone) costs the file line, noted once in the sink; the report itself is in the sink already.
    private void AppendCrashFile(string kind, string text) =>
        WithCrashFile(file => file.Append($"{DateTime.UtcNow:O} [{kind}] {text.Replace('\n', ' ')}\n"));

    private void WithCrashFile(Action<RotatingLogFile> use)
    {
        if (_options.DataFolder is null) return;
        try
        {
            _crashFile ??= new RotatingLogFile(Path.Combine(_options.DataFolder, CrashFileName), MaxCrashFileBytes);
            use(_crashFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_crashFileFailed) return;
            _crashFileFailed = true;
            _sink.Record(Sdk, "CrashFileUnwritable", ("error", e.GetType().Name));
        }
    }
}
