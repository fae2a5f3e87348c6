namespace Platform.Audio;

/// <summary>
/// Where cue playback ends up: the engine's audio once it exists. Paths are resource paths such as
/// "SE/se_btn_click".
/// </summary>
public interface ISoundOutput
{
    /// <summary>Starts the sound at <paramref name="resourcePath"/>; returns a handle for stop and volume.</summary>
    object? Play(string resourcePath, bool loop, float volume);
    void Stop(object handle);
    void SetVolume(object handle, float volume);
}
