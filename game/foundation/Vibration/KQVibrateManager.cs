/// <summary>Gates every vibration request on the player's vibration option.</summary>
public class KQVibrateManager : KQSingletonComponent<KQVibrateManager>
{
    private static Func<bool> _isVibrationOn = static () => true;

    private IVibrate? _Vibrator;

    /// <summary>The player's vibration option, read at every request; start-up points it at the option store.</summary>
    public static Func<bool> IsVibrationOn
    {
        get => _isVibrationOn;
        set => _isVibrationOn = value ?? (static () => true);
    }

    /// <summary>The back-end, made on first use.</summary>
    public IVibrate Vibrator => _Vibrator ??= VibratorFactory.GetVibrator();

    internal bool HasVibrator => _Vibrator is not null;

    public void PlayVibrate(VibrateType Type)
    {
        if (Type == VibrateType.None || !_isVibrationOn()) return;
        Vibrator.PlayVibrate(Type);
    }

    protected override void OnDestroy()
    {
        _Vibrator?.Release();
        _Vibrator = null;
        base.OnDestroy();
    }
}
