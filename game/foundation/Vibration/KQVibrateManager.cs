/// <summary>Gates every vibration request on the player's vibration option.</summary>
public class KQVibrateManager : KQSingletonComponent<KQVibrateManager>
{
    private IVibrate? _Vibrator;

    /// <summary>The back-end, made on first use.</summary>
    public IVibrate Vibrator => _Vibrator ??= VibratorFactory.GetVibrator();

    internal bool HasVibrator => _Vibrator is not null;

    public void PlayVibrate(VibrateType Type)
    {
        // The player's vibration option, read at every request.
        if (Type == VibrateType.None || !PlayerOptionService.I.Vibe) return;
        Vibrator.PlayVibrate(Type);
    }

    protected override void OnDestroy()
    {
        _Vibrator?.Release();
        _Vibrator = null;
        base.OnDestroy();
    }
}
