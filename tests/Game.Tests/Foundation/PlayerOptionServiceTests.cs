/*
 * Checks that the player's sound, vibration and volume switches have the right defaults, survive a
 * restart and act on audio and haptics. StartGame brings up the database and then the options over
 * the storage held by _data. The audio tests then call InstallAudio inside a headless host and
 * compare the calls recorded in its event sink with what the switches should cause.
 */
using Game.Tests.Data;
using Shared.Database;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class PlayerOptionServiceTests : IDisposable
{
    private readonly DataTestScope _data = new();
    private static PlayerOptionService Options => PlayerOptionService.I;

    public void Dispose()
    {
        _data.Dispose();
    }

    /// <summary>
    /// Calling this twice in one test plays a restart: the process state is renewed while _data
    /// stays the same. The database has to be initialised before the options, and the assert stops
    /// the test early if that fails.
    /// </summary>
    private async Task StartGame()
    {
        _data.NewProcess();
        Assert.True(await DBModel.I.Init());
        Options.Init();
    }

    [Fact]
    public async Task A_fresh_install_starts_with_sound_effects_and_vibration_on_and_full_volumes()
    {
        await StartGame();
        Assert.True(Options.Sound);
        Assert.True(Options.SeSound);
        Assert.True(Options.Vibe);
        Assert.Equal(1f, Options.BgmVolume);
        Assert.Equal(1f, Options.SeVolume);
        Assert.True(DBModel.Player.PlayerOption.Value!.IsInitialized);
    }

    [Fact]
    public async Task Switched_options_survive_a_restart_and_a_second_start_keeps_them()
    {
        await StartGame();
        Options.SwitchEnableSound();
        Options.SwitchEnableVibe();
        Options.SetNoti(true);
        Options.SetSeVolume(0.25f);

        // The values below can now come only from storage. SeSound was never switched, so it must
        // still be on, and the changed values show that a second Init does not write the defaults
        // again.
        await StartGame();
        Assert.False(Options.Sound);
        Assert.True(Options.SeSound);
        Assert.False(Options.Vibe);
        Assert.True(Options.Noti);
        Assert.Equal(0.25f, Options.SeVolume);
    }

    /// <summary>The persistent audio object over a fresh composition root; the cue calls land in its event sink.</summary>
    private Platform.Core.EventSink InstallAudio(Engine.HeadlessHost host)
    {
        var sink = PlatformServices.Create(_data.Run, host, []).Sink;
        Engine.EngineSounds.RegisterDefaults();
        GameAudio.Install();
        host.Step();
        return sink;
    }

    /// <summary>
    /// Flattens the recorded calls to short texts in call order, such as "Play BGM InGameBGM" or
    /// "Stop SE". Other calls are dropped, and a Stop shows its sheet alone.
    /// </summary>
    private static List<string> CueCalls(Platform.Core.EventSink sink) =>
        sink.Of(Platform.Audio.RecordingCueSheetPlayer.Sdk).Where(e => e.Call is "Play" or "Stop")
            .Select(e => $"{e.Call} {e["sheet"]}" + (e.Call == "Play" ? " " + e["cue"] : "")).ToList();

    [Fact]
    public async Task The_music_switch_pauses_and_stops_music_and_turning_it_on_plays_the_in_game_music()
    {
        await StartGame();
        using var host = new Engine.HeadlessHost();
        var sink = InstallAudio(host);
        var music = KQAudioManager.I!;
        Assert.True(music.PlayBGM(PlayerOptionService.InGameBGM, true));
        Assert.True(music.IsBGMPlaying());

        Options.SwitchEnableSound();
        Assert.False(music.IsBGMPlaying());
        Options.SwitchEnableSound();
        Assert.True(music.IsBGMPlaying());
        Assert.Equal(new[] { "Stop BGM", "Play BGM InGameBGM" }, CueCalls(sink));
    }

    [Fact]
    public async Task The_effects_switch_stops_effects_when_off_and_plays_nothing_when_on()
    {
        await StartGame();
        using var host = new Engine.HeadlessHost();
        var sink = InstallAudio(host);
        Options.SwitchEnableSeSound();
        Assert.Equal(new[] { "Stop SE" }, CueCalls(sink));
        Options.SwitchEnableSeSound();
        // The sink keeps its whole history, so an unchanged list means that switching effects back
        // on made no Play or Stop call.
        Assert.Equal(new[] { "Stop SE" }, CueCalls(sink));
    }

    [Fact]
    public async Task After_init_the_button_feedback_and_the_vibration_manager_read_the_switches()
    {
        await StartGame();
        using var host = new Engine.HeadlessHost();
        var sink = InstallAudio(host);
        // Feedback returns running totals, not the calls since the last look. The same (1, 1)
        // after the second Play therefore means that neither a click nor a vibration was added
        // once both switches were off.
        new Engine.Node("vibrate").AddComponent<KQVibrateManager>();
        (int Clicks, int Vibrations) Feedback() => (
            sink.Calls(Platform.Audio.RecordingCueSheetPlayer.Sdk, "Play").Count(e => (string?)e["cue"] == "se_btn_click"),
            sink.Calls(Platform.Haptics.RecordingHaptics.Sdk, "Impact").Count());

        ButtonFeedback.Play();
        Assert.Equal((1, 1), Feedback());
        Options.SwitchEnableSeSound();
        Options.SwitchEnableVibe();
        ButtonFeedback.Play();
        Assert.Equal((1, 1), Feedback());
    }
}
