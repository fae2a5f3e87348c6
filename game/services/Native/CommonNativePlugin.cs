using Platform.Android;
using Shared.Run;

/// <summary>
/// The small bridge to the platform for facts the engine does not answer: the device's time-zone id and
/// advertising id, over the current run's platform bridge (a default one before a composition root is built).
/// </summary>
public static class CommonNativePlugin
{
    private static readonly IAndroidBridge Unconnected = new SimAndroidBridge(new SimAndroidBridgeOptions());

    public static IAndroidBridge Bridge => GameRun.Current.Get<IAndroidBridge>() ?? Unconnected;

    /// <summary>The device's default time-zone id (tz-database form). Platform failures reach the caller.</summary>
    public static string GetTimeZoneNeme() => Bridge.GetTimeZoneId();

    /// <summary>The advertising id. Platform failures reach the caller; there is no fallback value.</summary>
    public static string GetAndroidADID() => Bridge.GetAdvertisingId();
}
