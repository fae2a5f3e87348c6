using System.Net;
using Shared.Run;

namespace Shared.API;

/// <summary>
/// Addresses of the master files. The base address is the one chosen at start-up, else the setting
/// "content_base_address"; only HTTPS, or HTTP to a loopback host, is fetched.
/// </summary>
public static class URL
{
    public static readonly string PROJECT_NAME = "marvolinetta";

    /// <summary>The base address without a trailing slash; empty when neither start-up nor the settings give one.</summary>
    public static string CLOUD_FRONT_URL
    {
        get
        {
            // The address start-up chose for this run wins over the setting.
            string? chosen = GameRun.Current.ContentAddress;
            if (!string.IsNullOrWhiteSpace(chosen)) return chosen.Trim().TrimEnd('/');
            return GameSettings.Current.GetString(SettingKeys.ContentBaseAddress).Trim().TrimEnd('/');
        }
    }

    public static string CLOUD_FRONT_ROOT => CLOUD_FRONT_URL + "/" + PROJECT_NAME;

    /// <summary>Platform code in game-master file names; the desktop build poses as Android.</summary>
    public static string OS => GameSettings.Current.GetString(SettingKeys.MasterPlatformCode, "and");

    public static string VERSION_MASTER_URL => GetCloudFrontVersionMasterURL(MasterEnvType.prd);

    public static string GetCloudFrontVersionMasterURL(MasterEnvType env) =>
        string.Format("{0}/master/{1}/version.json.encrypted.zip", CLOUD_FRONT_ROOT, env.ToString());

    public static string GAME_MASTER_URL(MasterEnvType env, string name, string ver) => GetCloudFrontGameMasterURL(env, name, ver);

    public static string GetCloudFrontGameMasterURL(MasterEnvType env, string name, string ver)
    {
        string envName = env.ToString();
        if (env is MasterEnvType.prd or MasterEnvType.stg)
            return string.Format("{0}/master/{1}/{2}_{3}_{4}.json.encrypted.zip", CLOUD_FRONT_ROOT, envName, ver, OS, name);
        if (envName.Contains("test", StringComparison.Ordinal))
            return string.Format("{0}/master/{1}/{2}_{3}.json.encrypted.zip", CLOUD_FRONT_ROOT, envName, ver, name);
        return "";
    }

    /// <summary>HTTPS anywhere, HTTP only to the loopback host.</summary>
    public static bool IsAllowedAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        return uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip));
    }
}
