using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Platform.Core;

/// <summary>
/// Records what the game sends to the platform: an in-memory list for tests and, when a data folder is
/// given, one JSON line per call in "events.jsonl" so a person can read what went out, rotated past
/// <see cref="MaxFileBytes"/> so a long run cannot fill the disk. Values under secret-looking names are never
/// written. The lines are made and appended on a worker, in the order of the calls: a tap's sound cue and
/// haptics must not wait for the disk; <see cref="Flush"/> waits for them.
/// </summary>
public sealed class EventSink : IThreadPoolWorkItem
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

    // Lines not yet on disk, in call order; one worker drains them at a time.
    private readonly Queue<(SinkEvent Event, DateTime Utc)> _pending = new();
    private readonly object _writeGate = new();
    private bool _writing;
    private long _queued, _written;

    /// <summary>How long <see cref="Flush"/> waits for a disk that does not answer.</summary>
    private static readonly TimeSpan FlushLimit = TimeSpan.FromSeconds(10);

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
        lock (_gate) _events.Add(e);
        if (_file is null) return;
        lock (_writeGate)
        {
            _pending.Enqueue((e, DateTime.UtcNow));
            _queued++;
            if (_writing) return;
            _writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits until every line recorded so far is on disk (or could not be written).</summary>
    public void Flush()
    {
        var deadline = DateTime.UtcNow + FlushLimit;
        lock (_writeGate)
        {
            long target = _queued;
            while (_written < target)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_writeGate, left)) return;
            }
        }
    }

    // The worker: takes what is queued, writes it in one append, until nothing is left.
    void IThreadPoolWorkItem.Execute()
    {
        var batch = new List<(SinkEvent Event, DateTime Utc)>();
        var text = new System.Text.StringBuilder();
        while (true)
        {
            lock (_writeGate)
            {
                if (_pending.Count == 0)
                {
                    _writing = false;
                    Monitor.PulseAll(_writeGate);
                    return;
                }
                while (_pending.Count > 0) batch.Add(_pending.Dequeue());
            }
            try
            {
                text.Clear();
                foreach (var (e, utc) in batch) AppendLine(text, e, utc);
                Append(text.ToString());
            }
            finally
            {
                lock (_writeGate)
                {
                    _written += batch.Count;
                    Monitor.PulseAll(_writeGate);
                }
                batch.Clear();
            }
        }
    }

    private static void AppendLine(System.Text.StringBuilder text, SinkEvent e, DateTime utc)
    {
        try
        {
            text.Append(JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["t"] = Math.Round(e.Time, 3),
                ["utc"] = utc.ToString("O"),
                ["sdk"] = e.Sdk,
                ["call"] = e.Call,
                ["data"] = e.Data,
            }, JsonOptions)).Append('\n');
        }
        // A value the serializer cannot write costs its line, never the worker.
        catch (Exception ex)
        {
            Log.Warning($"event sink: {e.Sdk}.{e.Call}: {ex.Message}");
        }
    }

    private void Append(string lines)
    {
        if (lines.Length == 0) return;
        // Rotation runs here, with the write, on the worker.
        try { _file!.Append(lines); }
        catch (IOException ex) { Log.Warning($"event sink: {ex.Message}"); }
        catch (UnauthorizedAccessException ex) { Log.Warning($"event sink: {ex.Message}"); }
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
