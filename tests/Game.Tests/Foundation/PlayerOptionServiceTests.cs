using Game.Tests.Data;
using Shared.Database;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class PlayerOptionServiceTests : IDisposable
{
    private sealed class RecordingAudio : IPlayerOptionAudio
    {
        public readonly List<string> Calls = new();
        public void UnPauseBGM() => Calls.Add("UnPauseBGM");
        public void PauseBGM() => Calls.Add("PauseBGM");
        public void PlayBGM(string cue) => Calls.Add("PlayBGM " + cue);
        public void StopBGM() => Calls.Add("StopBGM");
        public void StopSE() => Calls.Add("StopSE");
        public void SetBgmVolume(float val) => Calls.Add($"SetBgmVolume {val}");
        public void SetSeVolume(float val) => Calls.Add($"SetSeVolume {val}");
    }

    private readonly DataTestScope _data = new();
    private readonly RecordingAudio _audio = new();
    private static PlayerOptionService Options => PlayerOptionService.I;

    public PlayerOptionServiceTests()
    {
        PlayerOptionService.Audio = _audio;
    }

    public void Dispose()
    {
        PlayerOptionService.Audio = null!;
        _data.Dispose();
    }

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

        await StartGame();
        Assert.False(Options.Sound);
        Assert.True(Options.SeSound);
        Assert.False(Options.Vibe);
        Assert.True(Options.Noti);
        Assert.Equal(0.25f, Options.SeVolume);
    }

    [Fact]
    public async Task The_music_switch_pauses_and_stops_music_and_turning_it_on_plays_the_in_game_music()
    {
        await StartGame();
        Options.SwitchEnableSound();
        Options.SwitchEnableSound();
        Assert.Equal(new[] { "PauseBGM", "StopBGM", "UnPauseBGM", "PlayBGM InGameBGM" }, _audio.Calls);
    }

    [Fact]
    public async Task The_effects_switch_stops_effects_when_off_and_plays_nothing_when_on()
    {
        await StartGame();
        Options.SwitchEnableSeSound();
        Assert.Equal(new[] { "StopSE" }, _audio.Calls);
        Options.SwitchEnableSeSound();
        Assert.Equal(new[] { "StopSE" }, _audio.Calls);
    }

    [Fact]
    public async Task After_init_the_button_feedback_and_the_vibration_manager_read_the_switches()
    {
        await StartGame();
        using var host = new Engine.HeadlessHost();
        var sink = PlatformServices.Create(_data.Folder, _data.Settings, []).Sink;
        GameAudio.Install();
        new Engine.Node("vibrate").AddComponent<KQVibrateManager>();
        host.Step();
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
