/// <summary>The phone back-end: every request is a medium impact.</summary>
public class AndroidVibrator : IVibrate
{
    private readonly IHapticsDevice? _device;

    public AndroidVibrator() { }

    public AndroidVibrator(IHapticsDevice device)
    {
        _device = device;
    }

    /// <summary>
    /// Without a device from the constructor, the current run's haptics are looked up at each use,
    /// so a back-end made early still follows a device registered later.
    /// </summary>
    private IHapticsDevice Device => _device ?? HapticsDevice.Current;

    public void Initialize() { }

    public void PlayVibrate(VibrateType Type) =>
        Device.Impact(HapticImpact.Medium, vibrateWithoutHaptics: true, rumbleGamepad: true);

    public void Release() { }
}
