using Platform.Android;

namespace Game.Tests.Services;

/// <summary>A native bridge with fixed answers; a null zone makes the zone question fail.</summary>
internal sealed class FixedBridge(string? zone, string adId = "ad-id-1") : IAndroidBridge
{
    public string GetTimeZoneId() => zone ?? throw new InvalidOperationException("no time zone service");

    public string GetAdvertisingId() => adId;

    public string GetAppVersionName() => "1.0.0";

    public string GetFilesDir() => throw new InvalidOperationException("no files folder");
}
