/// <summary>The audio hook while no audio service is plugged in.</summary>
public sealed class SilentOptionAudio : IPlayerOptionAudio
{
    public static readonly SilentOptionAudio Instance = new();

    public void UnPauseBGM() { }
    public void PauseBGM() { }
    public void PlayBGM(string cue) { }
    public void StopBGM() { }
    public void StopSE() { }
    public void SetBgmVolume(float val) { }
    public void SetSeVolume(float val) { }
}
