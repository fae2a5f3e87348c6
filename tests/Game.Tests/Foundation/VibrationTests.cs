/*
 * Checks what the vibration manager sends to a haptics back end, using a recorder that turns calls
 * into text. The constructor opens the database, initialises the player options and then hands the
 * recorder to the platform services, in that order. The tests add a manager to a node, request
 * vibration types and compare the recorded calls.
 */
using Engine;
using Platform.Haptics;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class VibrationTests : IDisposable
{
    private sealed class RecordingHaptics : IHaptics
    {
        public readonly List<string> Calls = new();
        public void Prepare() => Calls.Add("Prepare");
        public void Impact(HapticStyle style, bool vibrateWithoutHaptics, bool rumbleGamepad) =>
            Calls.Add($"Impact {style} fallback={vibrateWithoutHaptics} rumble={rumbleGamepad}");
        public void SelectionChanged() => Calls.Add("Selection");
        public void Release() => Calls.Add("Release");
    }

    private readonly RecordingHaptics _haptics = new();
    private readonly HeadlessHost _host = new();
    private readonly Game.Tests.Data.DataTestScope _scope = new();

    public VibrationTests()
    {
        // The player's vibration switch lives in the option row.
        Assert.True(Shared.Database.DBModel.I.Init().GetAwaiter().GetResult());
        PlayerOptionService.I.Init();
        PlatformServices.Create(_scope.Run, _host, [], new PlatformStandIns { Haptics = _haptics });
    }

    public void Dispose()
    {
        _host.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void Every_requested_type_gives_the_same_medium_impact_with_fallback_and_rumble()
    {
        var manager = new Node("vibrate").AddComponent<KQVibrateManager>();
        manager.PlayVibrate(VibrateType.Medium);
        manager.PlayVibrate(VibrateType.Heavy);
        manager.PlayVibrate(VibrateType.Selection);
        // The requested type is not passed on: Medium, Heavy and Selection give three equal lines,
        // and SelectionChanged is not called.
        Assert.Equal(Enumerable.Repeat("Impact Medium fallback=True rumble=True", 3), _haptics.Calls);
    }

    [Fact]
    public void None_never_reaches_the_back_end_and_an_off_option_makes_no_back_end()
    {
        var manager = new Node("vibrate").AddComponent<KQVibrateManager>();
        manager.PlayVibrate(VibrateType.None);
        // The first switch turns the option off and the second, below, turns it on again, so the
        // manager must follow the option between requests and create its vibrator only when one is
        // needed.
        PlayerOptionService.I.SwitchEnableVibe();
        manager.PlayVibrate(VibrateType.Medium);
        Assert.False(manager.HasVibrator);
        Assert.Empty(_haptics.Calls);

        PlayerOptionService.I.SwitchEnableVibe();
        manager.PlayVibrate(VibrateType.Medium);
        Assert.True(manager.HasVibrator);
        Assert.Single(_haptics.Calls);
    }
}
