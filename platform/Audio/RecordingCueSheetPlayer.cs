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
            var path = sheet.PathOf(cueName);
            player._played.Add(new CuePlayback(sheet.Name, cueName, path, loop, _volume));
            player._sink.Record(Sdk, "Play", ("sheet", sheet.Name), ("cue", cueName), ("path", path), ("loop", loop));
            if (player._output?.Play(path, loop, _volume) is { } h) _handles.Add(h);
        }

        public void Stop(bool fadeOut = false)
        {
            player._sink.Record(Sdk, "Stop", ("sheet", sheet.Name), ("fade", fadeOut));
            foreach (var h in _handles) player._output?.Stop(h);
            _handles.Clear();
        }
    }
}
