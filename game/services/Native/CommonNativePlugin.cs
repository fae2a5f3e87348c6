using Platform.Android;

/// <summary>
/// The small bridge to the platform for facts the engine does not answer: the device's time-zone id and
/// advertising id. Start-up points <see cref="Bridge"/> at the platform's implementation.
/// </summary>
public static class CommonNativePlugin
{
    private static IAndroidBridge _bridge = new SimAndroidBridge(new SimAndroidBridgeOptions());

    public static IAndroidBridge Bridge
    {
        get => _bridge;
        set => _bridge = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The device's default time-zone id (tz-database form). Platform failures reach the caller.</summary>
    public static string GetTimeZoneNeme() => _bridge.GetTimeZoneId();

    /// <summary>The advertising id. Platform failures reach the caller; there is no fallback value.</summary>
    public static string GetAndroidADID() => _bridge.GetAdvertisingId();
}
