/*
 * Sends taps through SubscribeAsBtn, from a Subject or a Button, and checks which ones act and
 * with what feedback. A tap too soon after an accepted one is dropped; an accepted one plays the
 * click, vibrates and then runs the action. The haptics and cue recorders write to the same list
 * as the action, so _log shows the order of effects. Sound and vibration occur only after
 * PlaceSoundPlayer and PlaceVibrateManager have put their objects in place.
 */
using Engine;
using Platform.Audio;
using Platform.Haptics;
using R3;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class ButtonStreamTests : IDisposable
{
    /// <summary>
    /// Logs impacts alone and leaves out their style, so the tests depend on whether and when a
    /// vibration comes, not on its strength.
    /// </summary>
    private sealed class RecordingHaptics(List<string> log) : IHaptics
    {
        public void Prepare() { }
        public void Impact(HapticStyle style, bool vibrateWithoutHaptics, bool rumbleGamepad) => log.Add("vibrate");
        public void SelectionChanged() { }
        public void Release() { }
    }

    /// <summary>A cue player that logs each cue played.</summary>
    private sealed class CueLog(List<string> log) : ICueSheetPlayer
    {
        public void Setup(CuePlayerSettings settings, Action<CueSheet>? onCueSheetUnused) { }

        public ICueController CreateController(CueSheet sheet, int cueIndex) => new Controller(sheet, log);

        private sealed class Controller(CueSheet sheet, List<string> log) : ICueController
        {
            public CueSheet Sheet => sheet;
            /// <summary>
            /// The cue name is part of the entry, so a wrong click sound fails the comparison.
            /// </summary>
            public void Play(string cueName, bool forceLoop = false) => log.Add("sound " + cueName);
            public void Stop(bool fadeOut = false) { }
            public float Volume { get; set; }
        }
    }

    private readonly Game.Tests.Data.DataTestScope _scope = new();
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    private readonly Subject<Unit> _taps = new();

    public ButtonStreamTests()
    {
        // The player's switches live in the option row.
        Assert.True(Shared.Database.DBModel.I.Init().GetAwaiter().GetResult());
        // Needs the database initialised above, since the options are read from it.
        PlayerOptionService.I.Init();
        // The recorders are handed over before a test installs the audio, so that the click is
        // played through CueLog.
        PlatformServices.Create(_scope.Run, _host, [], new PlatformStandIns { Haptics = new RecordingHaptics(_log), CuePlayer = new CueLog(_log) });
    }

    public void Dispose()
    {
        _scope.Dispose();
        _taps.Dispose();
        _host.Dispose();
    }

    /// <summary>The persistent audio object, whose effect cue service plays the click.</summary>
    private void PlaceSoundPlayer()
    {
        GameAudio.Install();
        // Gives the audio object a frame to start up before the first tap.
        _host.Step();
    }

    private void PlaceVibrateManager() => new Node("vibrate").AddComponent<KQVibrateManager>();

    [Fact]
    public void Of_taps_at_0_0_2_and_0_35_seconds_the_first_and_third_act()
    {
        var acted = new List<double>();
        using var sub = _taps.SubscribeAsBtn(_ => acted.Add(Time.timeAsDouble));

        _taps.OnNext(Unit.Default);
        // The second tap, at 0.2 seconds, falls inside the guard window. The third comes 0.35
        // seconds after the accepted tap but only 0.15 after the dropped one, so it passes only if
        // a dropped tap does not restart the window.
        _host.StepSeconds(0.2);
        _taps.OnNext(Unit.Default);
        _host.StepSeconds(0.15);
        _taps.OnNext(Unit.Default);

        Assert.Equal(2, acted.Count);
        Assert.Equal(0.0, acted[0], 3);
        Assert.Equal(0.35, acted[1], 3);
    }

    [Fact]
    public void A_passing_tap_plays_the_click_then_vibrates_then_acts()
    {
        PlaceSoundPlayer();
        PlaceVibrateManager();
        using var sub = _taps.SubscribeAsBtn(_ => _log.Add("action"));
        _taps.OnNext(Unit.Default);
        Assert.Equal(new[] { "sound se_btn_click", "vibrate", "action" }, _log);
    }

    [Theory]
    [InlineData(true, true, "sound se_btn_click|vibrate|action")]
    [InlineData(false, true, "vibrate|action")]
    [InlineData(true, false, "sound se_btn_click|action")]
    [InlineData(false, false, "action")]
    public void Sound_and_vibration_follow_the_players_options(bool seOn, bool vibeOn, string expected)
    {
        // The service offers a toggle here rather than a setter, so these lines rely on both
        // options being on in a new option row, as the first case confirms.
        if (!seOn) PlayerOptionService.I.SwitchEnableSeSound();
        if (!vibeOn) PlayerOptionService.I.SwitchEnableVibe();
        PlaceSoundPlayer();
        PlaceVibrateManager();
        using var sub = _taps.SubscribeAsBtn(_ => _log.Add("action"));
        _taps.OnNext(Unit.Default);
        Assert.Equal(expected, string.Join("|", _log));
    }

    [Fact]
    public void With_no_sound_player_and_no_vibration_manager_a_tap_only_acts()
    {
        using var sub = _taps.SubscribeAsBtn(_ => _log.Add("action"));
        _taps.OnNext(Unit.Default);
        // The missing objects are passed over without an exception, and the action still runs.
        Assert.Equal(new[] { "action" }, _log);
    }

    [Fact]
    public void Two_subscriptions_keep_their_own_windows_and_a_dropped_tap_gives_no_feedback()
    {
        PlaceSoundPlayer();
        int a = 0, b = 0;
        var other = new Subject<Unit>();
        using var subA = _taps.SubscribeAsBtn(_ => a++);
        using var subB = other.SubscribeAsBtn(_ => b++);

        _taps.OnNext(Unit.Default);
        other.OnNext(Unit.Default);
        // Comes at the same moment as the first tap, so it is dropped, while the tap on the other
        // stream has already passed under its own window.
        _taps.OnNext(Unit.Default);

        Assert.Equal((1, 1), (a, b));
        // Three taps give two sounds, which shows that the guard stands before the feedback and
        // not just before the action.
        Assert.Equal(2, _log.Count(e => e.StartsWith("sound", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_button_tap_through_the_ui_goes_through_the_same_guard()
    {
        int acted = 0;
        var button = new Node("button").AddComponent<Button>();
        using var sub = button.SubscribeAsBtn(_ => acted++);
        button.Press();
        button.Press();
        // The window has ended by 0.31 seconds, so the third press acts and the total is 2.
        _host.StepSeconds(0.31);
        button.Press();
        Assert.Equal(2, acted);
    }
}
