public static class VibratorFactory
{
    /// <summary>A ready back-end: always the phone one.</summary>
    public static IVibrate GetVibrator()
    {
        var vibrator = new AndroidVibrator();
        vibrator.Initialize();
        return vibrator;
    }
}
