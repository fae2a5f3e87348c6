using Engine;
using Platform.Audio;

/// <summary>Plays the music cues of the cue sheet, gated by the player's sound option.</summary>
public sealed class BGMService : SingletonComponent<BGMService>
{
    public CuePlayerSettings _audioConductorInterface = new();
    public CueSheet _cueSheetAsset = CueSheet.Music("BGM", "InGameBGM");
    private ICueController? _cueController;

    /// <summary>The controller made when the component started; none before.</summary>
    public ICueController? Controller => _cueController;

    protected override void Start() =>
        _cueController = CueServiceCore.CreateController(_audioConductorInterface, _cueSheetAsset, OnCueSheetUnused);

    public void OnCueSheetUnused(CueSheet sheetAsset) { }

    public void Play(string trackName)
    {
        if (!PlayerOptionService.I.Sound || _cueController is null) return;
        _cueController.Play(trackName, false);
    }

    public void Stop() => _cueController?.Stop(false);

    public void SetBGMVolume(float volume)
    {
        if (_cueController is not null) _cueController.Volume = volume;
    }
}
