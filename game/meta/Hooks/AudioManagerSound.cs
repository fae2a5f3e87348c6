using Engine;

/// <summary>Effects through the audio manager of the loaded scenes; silent while there is none.</summary>
public sealed class AudioManagerSound : ISoundEffects
{
    public static readonly AudioManagerSound Instance = new();

    private AudioManagerSound() { }

    public void PlaySE(string seName) => KQAudioManager.I?.PlaySE(seName);

    public void PlaySE(AudioClip clip) => KQAudioManager.I?.PlaySE(clip);
}
