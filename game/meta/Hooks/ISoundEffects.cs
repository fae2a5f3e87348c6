using Engine;

/// <summary>The effect player the meta-game's views use (button, win-streak and gift-box sounds).</summary>
public interface ISoundEffects
{
    void PlaySE(string seName);

    void PlaySE(AudioClip clip);
}
