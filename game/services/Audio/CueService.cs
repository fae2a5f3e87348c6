using Platform.Audio;
using Shared.Run;

/// <summary>
/// What the music and the effect cue services share: the player settings, the cue sheet, the controller made
/// at start, play gated by the player's switch, stop and volume.
/// </summary>
public abstract class CueService<T> : SingletonComponent<T> where T : CueService<T>
{
    public CuePlayerSettings _audioConductorInterface = new();
    public CueSheet _cueSheetAsset;
    private ICueController? _cueController;

    protected CueService(CueSheet cueSheet) => _cueSheetAsset = cueSheet;

    /// <summary>The controller made when the component started; none before, or without a cue player.</summary>
    public ICueController? Controller => _cueController;

    /// <summary>The player's switch for this kind of sound, read at every play.</summary>
    protected abstract bool IsSwitchOn { get; }

    protected override void Start()
    {
        var player = GameRun.Current.CuePlayer;
        if (player is null) return;
        player.Setup(_audioConductorInterface, OnCueSheetUnused);
        _cueController = player.CreateController(_cueSheetAsset, 0);
    }

    public void OnCueSheetUnused(CueSheet sheetAsset) { }

    public void Play(string trackName)
    {
        if (!IsSwitchOn || _cueController is null) return;
        _cueController.Play(trackName, false);
    }

    public void Stop() => _cueController?.Stop(false);

    protected void SetVolume(float volume)
    {
        if (_cueController is not null) _cueController.Volume = volume;
    }
}
