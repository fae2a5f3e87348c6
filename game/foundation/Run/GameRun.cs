using Engine;
using Platform.Audio;

namespace Shared.Run;

/// <summary>
/// One run of the game, and the one owner of what a run depends on: the data folder, the database key, the
/// clock, the settings, the content address, the host, and the composition root built over them. The program
/// builds one at start and each test fixture builds its own; a run is current from its construction until it
/// is disposed, and a new run replaces the previous one whole, so nothing of one run reaches the next. The
/// helpers the game's design makes static (the clock, the data paths, the master addresses, the key) read the
/// current run, and the accessors of the services read the parts the root connected (<see cref="Get{T}"/>), so
/// no layer under start-up names the root's type.
/// </summary>
public sealed class GameRun : IDisposable
{
    // The one slot through which the design's static helpers reach the run; only a run's own construction
    // and disposal move it.
    private static GameRun? _current;

    // What a process that never began a run reads (a plain unit test): the machine's defaults, which nothing may change.
    private static readonly Lazy<GameRun> MachineDefaults = new(() =>
        new GameRun(null, GameSettings.LoadDefault(), null, null, null, isDefaults: true));

    private readonly bool _isDefaults;
    private readonly string? _dataFolder;
    private GameSettings _settings;
    private TimeProvider _clock;
    private Func<string> _databaseKey;
    private volatile string? _contentAddress;
    private GameHost? _host;
    private ICueSheetPlayer? _cuePlayer;
    private IDisposable? _root;

    // The parts the composition root connected, by exact type; a new entry replaces the array whole, so a
    // reader on another thread sees either the old array or the new one.
    private (Type Type, object? Value)[] _parts = [];

    /// <summary>
    /// Begins a run over <paramref name="dataFolder"/> and makes it the current one; the engine's preferences
    /// move to that folder too. A null clock is the device's, a null key the packaged key file's, a null request
    /// stamp the clock's reading.
    /// </summary>
    public GameRun(string dataFolder, GameSettings settings, TimeProvider? clock = null, Func<string>? databaseKey = null,
        Func<long>? requestStamp = null)
        : this(RequireFolder(dataFolder), settings, clock, databaseKey, requestStamp, isDefaults: false)
    {
        _current?.End();
        _current = this;
        Application.SetPersistentDataPath(dataFolder);
    }

    private GameRun(string? dataFolder, GameSettings settings, TimeProvider? clock, Func<string>? databaseKey,
        Func<long>? requestStamp, bool isDefaults)
    {
        _dataFolder = dataFolder;
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _clock = clock ?? TimeProvider.System;
        _databaseKey = databaseKey ?? EasySaveUtility.GetDBKey;
        RequestStamp = requestStamp ?? KQTimeUtil.GetNow;
        _isDefaults = isDefaults;
    }

    /// <summary>The run begun last and not yet disposed; the machine's defaults when there is none.</summary>
    public static GameRun Current => _current ?? MachineDefaults.Value;

    /// <summary>Whether this run is the current one.</summary>
    public bool IsCurrent => ReferenceEquals(_current, this);

    /// <summary>The one data folder of the run: database, saves, preferences, event log and game log.</summary>
    public string DataFolder => _dataFolder ?? Application.persistentDataPath;

    /// <summary>The settings the game reads (the settings file, with the command line's developer switches applied).</summary>
    public GameSettings Settings
    {
        get => _settings;
        set => _settings = Changeable(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The device's clock and time zone (a test moves its own).</summary>
    public TimeProvider Clock
    {
        get => _clock;
        set => _clock = Changeable(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The database key; asked each time the database is opened.</summary>
    public Func<string> DatabaseKey
    {
        get => _databaseKey;
        set => _databaseKey = Changeable(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The value the downloads add to each address so no cache answers them.</summary>
    public Func<long> RequestStamp { get; }

    /// <summary>
    /// The base address start-up chose (a command-line address or the in-process content server's); null leaves
    /// the setting in charge. Written by the content start on a worker, read by the downloads.
    /// </summary>
    public string? ContentAddress
    {
        get => _contentAddress;
        set => _contentAddress = Changeable(value);
    }

    /// <summary>The host the run's stand-ins and log are scheduled on; set once the window (or a test's host) exists.</summary>
    public GameHost? Host
    {
        get => _host;
        set => _host = Changeable(value);
    }

    /// <summary>The composition root built over this run, once built; the run disposes it when it ends.</summary>
    public IDisposable? Root
    {
        get => _root;
        internal set => _root = Changeable(value);
    }

    /// <summary>The cue player the persistent audio object made (or the one a test handed in).</summary>
    public ICueSheetPlayer? CuePlayer
    {
        get => _cuePlayer;
        internal set => _cuePlayer = Changeable(value);
    }

    /// <summary>
    /// The part of type <typeparamref name="T"/> the composition root connected to this run; null before it is
    /// built or when it connected none. Matched by exact type; read on every tap, it allocates nothing.
    /// </summary>
    public T? Get<T>() where T : class
    {
        foreach (var (type, value) in _parts)
            if (type == typeof(T)) return (T?)value;
        return null;
    }

    /// <summary>
    /// Connects <paramref name="value"/> as this run's <typeparamref name="T"/> (null disconnects it); a second
    /// connection of the same type replaces the first. Only the composition root connects.
    /// </summary>
    internal void Connect<T>(T? value) where T : class
    {
        Changeable(value);
        var parts = _parts;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Type != typeof(T)) continue;
            parts[i].Value = value;
            return;
        }
        if (value is null) return;
        var grown = new (Type, object?)[parts.Length + 1];
        parts.CopyTo(grown, 0);
        grown[^1] = (typeof(T), value);
        _parts = grown;
    }

    /// <summary>
    /// Ends the run: its composition root is disposed (so no service's timer or subscription of this run acts
    /// later) and the design's static helpers fall back to the machine's defaults until the next run begins.
    /// </summary>
    public void Dispose()
    {
        if (!IsCurrent) return;
        End();
        _current = null;
        Application.SetPersistentDataPath(null);
    }

    // What the run started ends with it, whether it is disposed or a new run replaces it; preferences changed
    // in this run are written to its folder before the engine's folder moves on.
    private void End()
    {
        _root?.Dispose();
        PlayerPrefs.Save();
    }

    private static string RequireFolder(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        return dataFolder;
    }

    private T Changeable<T>(T value)
    {
        if (_isDefaults) throw new InvalidOperationException("No run has begun: build a GameRun before changing a run's state.");
        return value;
    }
}
