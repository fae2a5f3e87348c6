namespace Platform.Android;

/// <summary>Desktop answers: the machine's time zone as an IANA id (unless overridden), settings for the rest.</summary>
public sealed class SimAndroidBridge(SimAndroidBridgeOptions options) : IAndroidBridge
{
    public string GetTimeZoneId()
    {
        if (!string.IsNullOrWhiteSpace(options.TimeZoneId)) return options.TimeZoneId;
        var local = TimeZoneInfo.Local;
        if (local.HasIanaId) return local.Id;
        return TimeZoneInfo.TryConvertWindowsIdToIanaId(local.Id, out var iana) ? iana : local.Id;
    }

    public string GetAdvertisingId() => options.AdvertisingId;

    public string GetAppVersionName() => options.AppVersionName;

    /// <summary>"files" in the stand-in's folder; the current folder's when none was given.</summary>
    public string GetFilesDir()
    {
        string path = Path.GetFullPath(Path.Combine(options.DataFolder ?? ".", "files"));
        Directory.CreateDirectory(path);
        return path;
    }
}
