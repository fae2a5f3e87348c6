/*
 * Plays clips through an AudioSource on a headless host, where playback time must advance with the
 * host's 0.1 s frames although no device is ready. Expected times therefore follow from the number
 * of steps.
 */
using Xunit;

namespace Engine.Tests.Audio;

[Collection(HostCollection.Name)]
public sealed class SilentAudioTests
{
    /// <summary>
    /// At 1000 samples a second, Tone(1f) holds 1000 zero samples and lasts one second.
    /// </summary>
    private static AudioClip Tone(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void Without_a_device_music_keeps_time_pauses_and_loops_silently()
    {
        using var host = new HeadlessHost(0.1);
        var source = new Node("Music").AddComponent<AudioSource>();
        source.clip = Tone(1f);
        source.loop = true;

        source.Play();
        host.Step(5);
        Assert.False(AudioDevice.IsReady);
        Assert.True(source.isPlaying);
        // Five steps of 0.1 s make 0.5 s; the margin allows half a frame either way.
        Assert.InRange(source.time, 0.45f, 0.55f);

        source.Pause();
        host.Step(5);
        Assert.False(source.isPlaying);
        Assert.InRange(source.time, 0.45f, 0.55f);

        source.UnPause();
        host.Step(7);
        Assert.True(source.isPlaying);
        // Resuming at 0.5 s and adding 0.7 s gives 1.2 s, which wraps in the one-second loop to
        // 0.2 s.
        Assert.InRange(source.time, 0.15f, 0.25f);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Without_a_device_a_clip_that_does_not_loop_ends_and_one_shots_do_nothing()
    {
        using var host = new HeadlessHost(0.1);
        var source = new Node("Effects").AddComponent<AudioSource>();
        source.clip = Tone(0.3f);

        source.Play();
        source.PlayOneShot(Tone(0.2f));
        source.PlayOneShot(Tone(0.2f), 0.5f);
        source.PlayOneShot(null);
        // 0.5 s of frames runs past the 0.3 s clip.
        host.Step(5);

        Assert.False(source.isPlaying);
    }
}
