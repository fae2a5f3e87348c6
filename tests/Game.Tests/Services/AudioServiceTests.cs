/*
 * Covers the two audio routes: KQAudioManager, which plays clips on its own music and effect
 * sources, and BGMService with SEService, which play named cues. Most cases register short clips
 * through RegisterTunes, start a sound, step the host and read the source's clip, volume and
 * position. Timing comes from the stepped host, not from real playback, so no audio device is
 * needed.
 */
using Engine;
using Platform.Audio;
using Xunit;

namespace Game.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class AudioServiceTests
{
    public enum PlayPath { ClipEffect, MusicCue, EffectCue }

    /// <summary>
    /// Clip length is samples divided by rate: 48000 * 4 samples at 48000 give four seconds, long
    /// enough to outlast the fades and pauses below, and 4800 give a tenth of a second. The names
    /// after the folder are what the play calls use.
    /// </summary>
    private static void RegisterTunes()
    {
        Resources.RegisterAsset("BGM/tune_a", new AudioClip("tune_a", new float[48000 * 4], 48000));
        Resources.RegisterAsset("BGM/tune_b", new AudioClip("tune_b", new float[48000 * 4], 48000));
        Resources.RegisterAsset("SE/blip", new AudioClip("blip", new float[4800], 48000));
    }

    /// <summary>
    /// The rows with just one option on tell the gates apart. Clip effects and music cues follow
    /// EnableSound, while effect cues follow EnableSeSound, so PlaySE stays silent when music is
    /// off even if effects are on.
    /// </summary>
    [Theory]
    [InlineData(true, true, PlayPath.ClipEffect, true)]
    [InlineData(true, false, PlayPath.ClipEffect, true)]
    [InlineData(false, true, PlayPath.ClipEffect, false)]
    [InlineData(true, true, PlayPath.MusicCue, true)]
    [InlineData(true, false, PlayPath.MusicCue, true)]
    [InlineData(false, true, PlayPath.MusicCue, false)]
    [InlineData(true, true, PlayPath.EffectCue, true)]
    [InlineData(false, true, PlayPath.EffectCue, true)]
    [InlineData(true, false, PlayPath.EffectCue, false)]
    public void Each_play_path_is_gated_by_its_own_option(bool music, bool effects, PlayPath path, bool plays)
    {
        using var f = new ServicesFixture(withAudio: true);
        RegisterTunes();
        f.Options.EnableSound = music;
        f.Options.EnableSeSound = effects;
        var audio = KQAudioManager.Instance!;

        switch (path)
        {
            case PlayPath.ClipEffect: audio.PlaySE("blip"); break;
            case PlayPath.MusicCue: BGMService.I!.Play("InGameBGM"); break;
            case PlayPath.EffectCue: SEService.I!.Play("PieceTap"); break;
        }

        // The clip route shows success by the clip left on the effect source; the cue routes are
        // recorded by the fixture's cue player instead.
        bool played = path == PlayPath.ClipEffect ? audio.SESource.clip?.name == "blip" : f.Cues!.Played.Count == 1;
        Assert.Equal(plays, played);
    }

    /// <summary>
    /// Turning sound off does not stop the tune already playing. It blocks new music, so tune_a
    /// stays on the source through a play, a fade-in and a cross-fade, while the volume change and
    /// the pause take effect.
    /// </summary>
    [Fact]
    public void With_sound_off_the_music_calls_do_nothing_while_volume_and_pause_still_act()
    {
        using var f = new ServicesFixture(withAudio: true);
        RegisterTunes();
        var audio = KQAudioManager.Instance!;
        Assert.True(audio.PlayBGM("tune_a", true));
        f.Options.EnableSound = false;

        Assert.False(audio.PlayBGM("tune_b", true));
        audio.FadeInBGM("tune_b", 0.5f, true);
        audio.CrossFadeBGM("tune_b", 0.5f, 0.5f, true);
        audio.SetBgmVolume(0.25f);
        audio.PauseBGM();
        // One second covers both the 0.5 second fade-in and the cross-fade's 0.5 second fade-out,
        // so a fade that had started would have changed the clip or volume by now.
        f.Host!.StepSeconds(1);

        Assert.Equal("tune_a", audio.BgmSource.clip!.name);
        Assert.Equal(0.25f, audio.BgmSource.volume);
        Assert.False(audio.IsBGMPlaying());
    }

    [Fact]
    public void A_cross_fade_fades_out_then_ends_on_the_new_clip_at_the_music_volume()
    {
        using var f = new ServicesFixture(withAudio: true);
        RegisterTunes();
        var audio = KQAudioManager.Instance!;
        audio.SetBgmVolume(0.8f);
        Assert.True(audio.PlayBGM("tune_a", true));
        // Asking for the tune that is already playing returns false instead of restarting it.
        Assert.False(audio.PlayBGM("tune_a", true));

        audio.CrossFadeBGM("tune_b", 0.5f, 0.5f, true);
        // Halfway through the 0.5 second fade-out the old clip is still on the source, with its
        // volume somewhere between 0.8 and 0.
        f.Host!.StepSeconds(0.25);
        Assert.Equal("tune_a", audio.BgmSource.clip!.name);
        Assert.InRange(audio.BgmSource.volume, 0.01f, 0.79f);
        // Brings the total to 1.25 seconds, past the 1.0 second that both fades take together. The
        // fade-in ends at the music volume of 0.8, not at full volume.
        f.Host.StepSeconds(1.0);

        Assert.Equal("tune_b", audio.BgmSource.clip!.name);
        Assert.True(audio.IsBGMPlaying());
        Assert.True(audio.BgmSource.loop);
        Assert.Equal(0.8f, audio.BgmSource.volume, 3);
    }

    /// <summary>
    /// A null path acts as a fade to silence: the old tune fades out and its clip is removed, with
    /// nothing put in its place.
    /// </summary>
    [Fact]
    public void A_cross_fade_without_a_path_leaves_the_music_stopped_without_a_clip()
    {
        using var f = new ServicesFixture(withAudio: true);
        RegisterTunes();
        var audio = KQAudioManager.Instance!;
        audio.PlayBGM("tune_a", true);

        audio.CrossFadeBGM(null, 0.5f, 0.5f, true);
        f.Host!.StepSeconds(1.5);

        Assert.Null(audio.BgmSource.clip);
        Assert.False(audio.IsBGMPlaying());
    }

    [Fact]
    public void Without_an_audio_device_sounds_keep_their_timing_and_resume_where_they_paused()
    {
        using var f = new ServicesFixture(withAudio: true);
        RegisterTunes();
        // States the precondition: the timing below must hold with no working device.
        Assert.False(AudioDevice.IsReady);
        var audio = KQAudioManager.Instance!;
        audio.PlaySE("blip");
        audio.PlayBGM("tune_a", false);
        f.Host!.StepSeconds(1);
        audio.PauseBGM();
        float at = audio.BgmSource.time;
        f.Host.StepSeconds(1);
        audio.UnPauseBGM();

        Assert.InRange(at, 0.9f, 1.1f);
        // Exact equality is intended, as the position must neither advance during the second spent
        // paused nor jump when playback resumes.
        Assert.Equal(at, audio.BgmSource.time);
        Assert.True(audio.IsBGMPlaying());
    }

    [Fact]
    public void Cues_play_on_engine_audio_sources_and_follow_stop_and_volume()
    {
        // Asks for a host without the fixture's audio, because this case installs GameAudio
        // itself. Services are built before that, and one step follows before the cue service is
        // used.
        using var f = new ServicesFixture(withHost: true);
        RegisterTunes();
        f.BuildServices();
        var node = GameAudio.Install();
        f.Host!.Step();
        var bgm = BGMService.I!;

        bgm.Play("tune_a");
        // The cue plays on a source somewhere below the installed node, found by its clip name;
        // Single also fails if two sources took the same cue.
        var source = node.GetComponentsInChildren<AudioSource>().Single(s => s.clip?.name == "tune_a");
        Assert.True(source.isPlaying);
        bgm.SetBGMVolume(0.2f);
        Assert.Equal(0.2f, source.volume);
        bgm.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_cue_services_survive_a_scene_change()
    {
        using var f = new ServicesFixture(withAudio: true);
        // The target scene is empty, so audio objects found afterwards must have survived from
        // before the load.
        SceneManager.Register("Other", _ => { });
        SceneManager.LoadScene("Other");
        f.Host!.Step(2);

        Assert.NotNull(BGMService.I);
        Assert.NotNull(SEService.I);
        Assert.NotNull(KQAudioManager.Instance);
    }
}
