namespace Platform.Audio;

/// <summary>Plays the cues of one sheet.</summary>
public interface ICueController
{
    CueSheet Sheet { get; }
    void Play(string cueName, bool forceLoop = false);
    void Stop(bool fadeOut = false);
    float Volume { get; set; }
}
