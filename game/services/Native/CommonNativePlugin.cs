using Platform.Android;

/// <summary>
/// The small bridge to the platform for facts the engine does not answer: the device's time-zone id and
/// advertising id, over the platform bridge the composition root connects.
/// </summary>
public static class CommonNativePlugin
{
    private static IAndroidBridge _bridge = new SimAndroidBridge(new SimAndroidBridgeOptions());

    public static IAndroidBridge Bridge => _bridge;

    /// <summary>The composition root hands over the platform bridge once per run.</summary>
    public static void Connect(IAndroidBridge bridge) => _bridge = bridge ?? throw new ArgumentNullException(nameof(bridge));

    /// <summary>The device's default time-zone id (tz-database form). Platform failures reach the caller.</summary>
    public static string GetTimeZoneNeme() => _bridge.GetTimeZoneId();

    /// <summary>The advertising id. Platform failures reach the caller; there is no fallback value.</summary>
    public static string GetAndroidADID() => _bridge.GetAdvertisingId();
}
