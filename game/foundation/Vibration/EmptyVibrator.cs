/// <summary>
/// Accepts each vibration call and does nothing, so callers need no null check.
/// </summary>
public class EmptyVibrator : IVibrate
{
    public void Initialize() { }
    public void PlayVibrate(VibrateType Type) { }
    public void Release() { }
}
