/// <summary>A back-end with distinct strengths; the factory never picks it.</summary>
public class iOSVibrator : IVibrate
{
    private readonly IHapticsDevice? _device;

    public iOSVibrator() { }

    public iOSVibrator(IHapticsDevice device)
    {
        _device = device;
    }

    /// <summary>
    /// Without a device from the constructor, the current run's haptics are looked up at each use.
    /// </summary>
    private IHapticsDevice Device => _device ?? HapticsDevice.Current;

    public void Initialize() => Device.Prepare();

    public void PlayVibrate(VibrateType Type)
    {
        switch (Type)
        {
            // Both flags are off: no plain-vibration fallback and no gamepad rumble, unlike
            // AndroidVibrator.
            case VibrateType.Medium: Device.Impact(HapticImpact.Medium, false, false); break;
            case VibrateType.Heavy: Device.Impact(HapticImpact.Heavy, false, false); break;
            // Selection lands here, and so would None if a caller bypassed KQVibrateManager.
            default: Device.SelectionChanged(); break;
        }
    }

    public void Release() => Device.Release();
}
