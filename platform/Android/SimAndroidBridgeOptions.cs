namespace Platform.Android;

public sealed class SimAndroidBridgeOptions
{
    /// <summary>Replaces the machine's zone (to try the consent path, e.g. "Europe/Paris").</summary>
    public string? TimeZoneId { get; set; }

    public string AdvertisingId { get; set; } = "00000000-0000-0000-0000-000000000000";

    public string AppVersionName { get; set; } = "1.0.0";

    /// <summary>The folder the app's private folders live in (the data folder).</summary>
    public string? DataFolder { get; set; }
}
