using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Platform.Core;

/// <summary>
/// Records what the game sends to the platform: an in-memory list for tests and, when a data folder is
/// given, one JSON line per call in "events.jsonl" so a person can read what went out, rotated past
/// <see cref="MaxFileBytes"/> so a long run cannot fill the disk. Values under secret-looking names are never written.
/// </summary>
public sealed class EventSink
{
    public const string FileName = "events.jsonl";

    /// <summary>Size at which "events.jsonl" moves to "events.jsonl.1" and starts afresh.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly string[] SecretNames = ["key", "token", "receipt", "signature", "payload", "password", "secret"];
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = EventSinkJsonContext.Default,
        Converters = { new EventValueConverter() },
    };

    private readonly List<SinkEvent> _events = new();
    private readonly object _gate = new();
    private readonly RotatingLogFile? _file;

    /// <summary>A sink that only keeps events in memory.</summary>
    public EventSink() { }

    /// <summary>A sink that also appends to "events.jsonl" in <paramref name="dataFolder"/>.</summary>
    public EventSink(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        _file = new RotatingLogFile(Path.Combine(dataFolder, FileName), MaxFileBytes);
    }

    public string? FilePath => _file?.FilePath;

    public IReadOnlyList<SinkEvent> Events
    {
        get { lock (_gate) return _events.ToArray(); }
    }

    public IEnumerable<SinkEvent> Of(string sdk) => Events.Where(e => e.Sdk == sdk);

    public IEnumerable<SinkEvent> Calls(string sdk, string call) => Events.Where(e => e.Sdk == sdk && e.Call == call);

    public void Record(string sdk, string call, params (string Name, object? Value)[] data)
    {
        var map = new Dictionary<string, object?>();
        foreach (var (name, value) in data)
            map[name] = IsSecretName(name) ? "[redacted]" : value;
        var e = new SinkEvent(Time.unscaledTimeAsDouble, sdk, call, map);
        lock (_gate)
        {
            _events.Add(e);
            if (_file is null) return;
            try
            {
                var line = JsonSerializer.Serialize(new Dictionary<string, object?>
                {
                    ["t"] = Math.Round(e.Time, 3),
                    ["utc"] = DateTime.UtcNow.ToString("O"),
                    ["sdk"] = sdk,
                    ["call"] = call,
                    ["data"] = map,
                }, JsonOptions);
                _file.Append(line + "\n");
            }
            catch (IOException ex) { Log.Warning($"event sink: {ex.Message}"); }
            catch (UnauthorizedAccessException ex) { Log.Warning($"event sink: {ex.Message}"); }
        }
    }

    public void Clear()
    {
        lock (_gate) _events.Clear();
    }

    private static bool IsSecretName(string name)
    {
        foreach (var s in SecretNames)
            if (name.Contains(s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
