using Platform.Audio;

/// <summary>Plays the music cues of the cue sheet, gated by the player's sound option.</summary>
public sealed class BGMService : CueService<BGMService>
{
    public BGMService() : base(CueSheet.Music("BGM", "InGameBGM")) { }

    protected override bool IsSwitchOn => PlayerOptionService.I.Sound;

    public void SetBGMVolume(float volume) => SetVolume(volume);
}
