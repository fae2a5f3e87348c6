using Engine;
using Platform.Audio;

/// <summary>Plays the effect cues of the cue sheet, gated by the player's sound-effect option.</summary>
public sealed class SEService : SingletonComponent<SEService>
{
    public CuePlayerSettings _audioConductorInterface = new();
    public CueSheet _cueSheetAsset = CueSheet.Effects("SE");
    private ICueController? _cueController;

    public ICueController? Controller => _cueController;

    protected override void Start() =>
        _cueController = CueServiceCore.CreateController(_audioConductorInterface, _cueSheetAsset, OnCueSheetUnused);

    public void OnCueSheetUnused(CueSheet sheetAsset) { }

    public void Play(string trackName)
    {
        if (!PlayerOptionService.I.SeSound || _cueController is null) return;
        _cueController.Play(trackName, false);
    }

    public void Stop() => _cueController?.Stop(false);

    public void SetSeVolume(float volume)
    {
        if (_cueController is not null) _cueController.Volume = volume;
    }
}
