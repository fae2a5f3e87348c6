using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// Cue-sheet player that maps cues to resource paths ("SE/&lt;cue&gt;", "BGM/&lt;cue&gt;"), records what
/// plays, and hands playback to an <see cref="ISoundOutput"/> when one is given.
/// </summary>
public sealed class RecordingCueSheetPlayer(EventSink sink, ISoundOutput? output = null) : ICueSheetPlayer
{
    public const string Sdk = "cues";

    private readonly List<CuePlayback> _played = new();
    private readonly EventSink _sink = sink;
    private readonly ISoundOutput? _output = output;

    public bool IsSetUp { get; private set; }
    public IReadOnlyList<CuePlayback> Played => _played;

    public void Setup(CuePlayerSettings settings, Action<CueSheet>? onCueSheetUnused)
    {
        IsSetUp = true;
        _sink.Record(Sdk, "Setup", ("masterVolume", settings.MasterVolume));
    }

    public ICueController CreateController(CueSheet sheet, int cueIndex)
    {
        _sink.Record(Sdk, "CreateController", ("sheet", sheet.Name), ("cueIndex", cueIndex));
        return new Controller(this, sheet);
    }

    private sealed class Controller(RecordingCueSheetPlayer player, CueSheet sheet) : ICueController
    {
        private readonly List<object> _handles = new();
        // A cue's fixed "Play" call and last playback, made on its first play: a tap's sound then allocates nothing here.
        private readonly Dictionary<(string Cue, bool Loop), (SinkCall Call, CuePlayback Playback)> _plays = new();
        private SinkCall? _stop, _stopFading;
        private float _volume = 1f;

        public CueSheet Sheet => sheet;

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(value, 0f, 1f);
                player._sink.Record(Sdk, "Volume", ("sheet", sheet.Name), ("volume", _volume));
                foreach (var h in _handles) player._output?.SetVolume(h, _volume);
            }
        }

        public void Play(string cueName, bool forceLoop = false)
        {
            bool loop = forceLoop || sheet.LoopingCues.Contains(cueName);
            if (!_plays.TryGetValue((cueName, loop), out var play))
            {
                var cuePath = sheet.PathOf(cueName);
                play = (new SinkCall(Sdk, "Play", ("sheet", sheet.Name), ("cue", cueName), ("path", cuePath), ("loop", loop)),
                    new CuePlayback(sheet.Name, cueName, cuePath, loop, _volume));
            }
            // A playback is immutable, so plays at the same volume share one.
            if (play.Playback.Volume != _volume) play.Playback = play.Playback with { Volume = _volume };
            _plays[(cueName, loop)] = play;
            var path = play.Playback.ResourcePath;
            RecentCalls.Add(player._played, play.Playback);
            player._sink.Record(play.Call);
            // Outputs reuse a finished sound's handle; keeping it once stops the list growing with every play.
            if (player._output?.Play(path, loop, _volume) is { } h && !_handles.Contains(h)) _handles.Add(h);
        }

        public void Stop(bool fadeOut = false)
        {
            player._sink.Record(fadeOut
                ? _stopFading ??= new SinkCall(Sdk, "Stop", ("sheet", sheet.Name), ("fade", true))
                : _stop ??= new SinkCall(Sdk, "Stop", ("sheet", sheet.Name), ("fade", false)));
            foreach (var h in _handles) player._output?.Stop(h);
            _handles.Clear();
        }
    }
}
