using System.Text.RegularExpressions;
using Engine;
using Shared.Database;

/// <summary>
/// Data-sharing consent: whether the device's time zone lies in the GDPR area (decided once), the
/// partner privacy links, and the two support mails.
/// </summary>
public sealed partial class GDPRService : Singleton<GDPRService>
{
    private readonly List<string> _gdprTimeZoneNames =
    [
        "Europe/Vienna", "Europe/Brussels", "Europe/Sofia", "Europe/Zagreb", "Asia/Famagusta", "Asia/Nicosia",
        "Europe/Prague", "Europe/Copenhagen", "Europe/Tallinn", "Europe/Helsinki", "Europe/Paris", "Europe/Berlin",
        "Europe/Athens", "Europe/Budapest", "Europe/Dublin", "Europe/Rome", "Europe/Riga", "Europe/Vilnius",
        "Europe/Luxembourg", "Europe/Malta", "Europe/Amsterdam", "Europe/Warsaw", "Europe/Lisbon", "Atlantic/Azores",
        "Atlantic/Madeira", "Europe/Bucharest", "Europe/Bratislava", "Europe/Ljubljana", "Europe/Madrid",
        "Atlantic/Canary", "Africa/Ceuta", "Europe/Stockholm", "Europe/Vaduz", "Atlantic/Reykjavik", "Europe/Oslo",
        "Europe/London", "Europe/Zurich",
    ];

    private readonly bool _isGDPRTimeZone;

    public GDPRService()
    {
        _isGDPRTimeZone = InitIsGDPRTimeZone();
    }

    public bool IsGDPRTimeZone => _isGDPRTimeZone;

    /// <summary>
    /// A fresh service for a new run: the zone is read again from the bridge just connected. The composition
    /// root calls it once per run, after connecting the bridge. It holds no timer or subscription, so the one
    /// it replaces has nothing to release.
    /// </summary>
    public static void NewRun() => Replace(new GDPRService());

    public IReadOnlyList<GdprPartnerLinkDTO> GetGDPRPartnerLinks() => DBModel.Game.GdprPartnerLink.Values;

    public void OpenContactUsMailer() =>
        OpenMailer(Word("cs_mail_adress"), Word("cs_mail_subject"), Word("cs_mail_body"));

    public void OpenDeleteAllMyDataMailer() =>
        OpenMailer(Word("delete_all_my_data_mail_adress"), Word("delete_all_my_data_mail_subject"), Word("delete_all_my_data_mail_body"));

    /// <summary>The advertising id, or "" when the platform cannot give one.</summary>
    public string GetIDFA()
    {
        try { return CommonNativePlugin.GetAndroidADID() ?? ""; }
        catch (Exception e)
        {
            Log.Warning("advertising id unavailable: " + e.Message);
            return "";
        }
    }

    /// <summary>
    /// Opens a partner's privacy page. Links come from downloaded master data, so only absolute http and
    /// https addresses are opened; false for anything else.
    /// </summary>
    public bool OpenPartnerLink(string? url)
    {
        if (!IsWebLink(url))
        {
            Log.Warning($"Refused a partner link that is not an absolute http or https address: '{url}'.");
            return false;
        }
        return Application.OpenURL(url);
    }

    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>A plain mail address: one "@", no spaces, nothing that could add URL parts to the mail link.</summary>
    public static bool IsMailAddress(string? address) => address is not null && MailAddressPattern().IsMatch(address);

    [GeneratedRegex(@"^[A-Za-z0-9.!#$%'*+\-/=^_`{|}~]+@[A-Za-z0-9](?:[A-Za-z0-9\-]*[A-Za-z0-9])?(?:\.[A-Za-z0-9](?:[A-Za-z0-9\-]*[A-Za-z0-9])?)+$")]
    private static partial Regex MailAddressPattern();

    /// <summary>The "mailto:" link for the address, subject and body; null when the address is not a plain mail address.</summary>
    public string? BuildMailUrl(string mailAdress, string subject, string body)
    {
        if (!IsMailAddress(mailAdress)) return null;
        body = body.Replace("{os_name}", SystemInfo.operatingSystem)
            .Replace("{app_version}", Application.version)
            .Replace("{model}", SystemInfo.deviceModel);
        if (body.Contains("{idfa}", StringComparison.Ordinal)) body = body.Replace("{idfa}", GetIDFA());
        return "mailto:" + mailAdress + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
    }

    private void OpenMailer(string mailAdress, string subject, string body)
    {
        var url = BuildMailUrl(mailAdress, subject, body);
        if (url is null)
        {
            Log.Warning($"Refused to open a mail to '{mailAdress}': not a plain mail address.");
            return;
        }
        Application.OpenURL(url);
    }

    // The zone is asked once; a bridge that cannot answer leaves the device outside the area.
    private bool InitIsGDPRTimeZone()
    {
        string id;
        try { id = CommonNativePlugin.GetTimeZoneNeme() ?? ""; }
        catch (Exception e)
        {
            Log.Warning("time-zone id unavailable: " + e.Message);
            id = "";
        }
        return _gdprTimeZoneNames.Contains(id, StringComparer.Ordinal);
    }

    private static string Word(string key) => WordService.I.GetWord(key);
}
