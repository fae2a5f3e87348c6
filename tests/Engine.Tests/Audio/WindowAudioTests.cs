/*
 * Drives looping music, overlapping effects and a pause in a real window; it does not assert that
 * a device is ready, only that playback survives and its time moves.
 */
using Xunit;
using Lumvex.Tests.Support;

namespace Engine.Tests.Audio;

[Collection(HostCollection.Name)]
public sealed class WindowAudioTests
{
    [WindowFact]
    public void With_a_window_sounds_play_or_stay_silent_without_failing()
    {
        using var host = new WindowHost("audio test", 200, 200);
        EngineSounds.RegisterDefaults();
        var source = new Node("Audio").AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>("BGM/InGameBGM");
        source.loop = true;
        source.volume = 0.2f;

        source.Play();
        // Six effects start before any frame runs, so they overlap each other and the music.
        for (int i = 0; i < 6; i++) source.PlayOneShot(Resources.Load<AudioClip>("SE/PieceTap"), 0.3f);
        host.Run(10);
        source.Pause();
        host.Run(2);
        source.UnPause();
        host.Run(2);

        Assert.True(source.isPlaying);
        Assert.True(source.time > 0f);
    }
}
