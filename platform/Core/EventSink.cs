using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Platform.Core;

/// <summary>
/// Records what the game sends to the platform: an in-memory list for tests and, when a data folder is
/// given, one JSON line per call in "events.jsonl" so a person can read what went out, rotated past
/// <see cref="MaxFileBytes"/> so a long run cannot fill the disk. Values under secret-looking names are never
/// written. The lines are made and appended on a worker, in the order of the calls: a tap's sound cue and
/// haptics must not wait for the disk; <see cref="Flush"/> waits for them. The list keeps the newest
/// <see cref="MaxEvents"/> calls, so hours of taps do not pile up in memory. A call made through a
/// <see cref="SinkCall"/> allocates nothing once the list and the queue have grown.
/// </summary>
public sealed class EventSink : IThreadPoolWorkItem
{
    public const string FileName = "events.jsonl";

    /// <summary>Size at which "events.jsonl" moves to "events.jsonl.1" and starts afresh.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>How many of the newest calls <see cref="Events"/> keeps.</summary>
    public const int MaxEvents = 10_000;

    private static readonly string[] SecretNames = ["key", "token", "receipt", "signature", "payload", "password", "secret"];
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = EventSinkJsonContext.Default,
        Converters = { new EventValueConverter() },
    };

    // The newest calls, oldest at _start; grows to MaxEvents, then overwrites the oldest.
    private Entry[] _ring = new Entry[16];
    private int _start, _count;
    private readonly object _gate = new();
    private readonly RotatingLogFile? _file;

    // Lines not yet on disk, in call order; one worker drains them at a time.
    private readonly Queue<(Entry Event, DateTime Utc)> _pending = new();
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
        try { _file.TrimToLimit(); }
        catch (IOException ex) { Log.Warning($"event sink: {ex.Message}"); }
        catch (UnauthorizedAccessException ex) { Log.Warning($"event sink: {ex.Message}"); }
    }

    public string? FilePath => _file?.FilePath;

    public IReadOnlyList<SinkEvent> Events
    {
        get
        {
            lock (_gate)
            {
                var events = new SinkEvent[_count];
                for (int i = 0; i < _count; i++)
                {
                    var e = _ring[(_start + i) % _ring.Length];
                    events[i] = new SinkEvent(e.Time, e.Sdk, e.Call, e.Data);
                }
                return events;
            }
        }
    }

    public IEnumerable<SinkEvent> Of(string sdk) => Events.Where(e => e.Sdk == sdk);

    public IEnumerable<SinkEvent> Calls(string sdk, string call) => Events.Where(e => e.Sdk == sdk && e.Call == call);

    public void Record(string sdk, string call, params (string Name, object? Value)[] data) =>
        Add(new Entry(Time.unscaledTimeAsDouble, sdk, call, MapOf(data)));

    /// <summary>Records a call whose data was fixed when <paramref name="call"/> was made.</summary>
    public void Record(SinkCall call) => Add(new Entry(Time.unscaledTimeAsDouble, call.Sdk, call.Call, call.Data));

    internal static Dictionary<string, object?> MapOf((string Name, object? Value)[] data)
    {
        var map = new Dictionary<string, object?>(data.Length);
        foreach (var (name, value) in data)
            map[name] = IsSecretName(name) ? "[redacted]" : value;
        return map;
    }

    private void Add(Entry e)
    {
        lock (_gate)
        {
            if (_count < _ring.Length) _ring[_count++] = e;
            else if (_ring.Length < MaxEvents)
            {
                // Not yet wrapped, so the calls sit in order from index 0.
                Array.Resize(ref _ring, Math.Min(MaxEvents, _ring.Length * 2));
                _ring[_count++] = e;
            }
            else
            {
                _ring[_start] = e;
                _start = (_start + 1) % _ring.Length;
            }
        }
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
        var batch = new List<(Entry Event, DateTime Utc)>();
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

    private static void AppendLine(System.Text.StringBuilder text, Entry e, DateTime utc)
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
        lock (_gate)
        {
            Array.Clear(_ring);
            _start = _count = 0;
        }
    }

    private static bool IsSecretName(string name)
    {
        foreach (var s in SecretNames)
            if (name.Contains(s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private readonly record struct Entry(double Time, string Sdk, string Call, IReadOnlyDictionary<string, object?> Data);
}
