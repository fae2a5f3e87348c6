namespace Platform.Android;

/// <summary>The platform facts that the engine does not answer itself.</summary>
public interface IAndroidBridge
{
    /// <summary>The device's default time-zone id, in tz-database (IANA) form.</summary>
    string GetTimeZoneId();

    string GetAdvertisingId();

    string GetAppVersionName();

    /// <summary>The app's private files folder (created when missing).</summary>
    string GetFilesDir();
}
