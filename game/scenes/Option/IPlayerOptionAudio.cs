/// <summary>
/// What switching the sound options does to the audio players (the music source, the music and
/// effect cue players). The audio services plug themselves in through
/// <see cref="PlayerOptionService.Audio"/>; until then nothing plays.
/// </summary>
public interface IPlayerOptionAudio
{
    /// <summary>Resumes the audio manager's music source.</summary>
    void UnPauseBGM();

    /// <summary>Pauses the audio manager's music source.</summary>
    void PauseBGM();

    /// <summary>Plays a music cue on the cue player.</summary>
    void PlayBGM(string cue);

    /// <summary>Stops the music cue player.</summary>
    void StopBGM();

    /// <summary>Stops the effect cue player.</summary>
    void StopSE();

    void SetBgmVolume(float val);

    void SetSeVolume(float val);
}
