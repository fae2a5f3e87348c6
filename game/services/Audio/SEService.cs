using Platform.Audio;

/// <summary>Plays the effect cues of the cue sheet, gated by the player's sound-effect option.</summary>
public sealed class SEService : CueService<SEService>
{
    public SEService() : base(CueSheet.Effects("SE")) { }

    protected override bool IsSwitchOn => PlayerOptionService.I.SeSound;

    public void SetSeVolume(float volume) => SetVolume(volume);
}
