/// <summary>What the sound switches and volume sliders do to the two audio paths.</summary>
public sealed class GameOptionAudio
{
    /// <summary>
    /// Pausing and resuming reach the clip path's music source only; a cue started through PlayBGM
    /// is unaffected.
    /// </summary>
    public void UnPauseBGM() => KQAudioManager.Instance?.UnPauseBGM();

    public void PauseBGM() => KQAudioManager.Instance?.PauseBGM();

    public void PlayBGM(string cue) => BGMService.I?.Play(cue);

    public void StopBGM() => BGMService.I?.Stop();

    public void StopSE() => SEService.I?.Stop();

    public void SetBgmVolume(float val)
    {
        // Both paths get the value, as either may carry the music; one with no live instance is
        // skipped.
        KQAudioManager.Instance?.SetBgmVolume(val);
        BGMService.I?.SetBGMVolume(val);
    }

    public void SetSeVolume(float val)
    {
        KQAudioManager.Instance?.SetSEVolume(val);
        SEService.I?.SetSeVolume(val);
    }
}
