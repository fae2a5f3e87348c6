/*
 * Checks how the GDPR service decides whether the player is in the consent area, and which mail
 * and web addresses it agrees to open. The area comes from the time zone id that a fixed native
 * bridge reports. Links go through the static launcher on Application, which the constructor
 * replaces with a recorder and Dispose puts back, so nothing really opens during a test.
 */
using Engine;
using Platform.Android;
using Xunit;

namespace Game.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class GDPRServiceTests : IDisposable
{
    /// <summary>
    /// Captured by the field initializer, which runs before the constructor body replaces the
    /// launcher; Dispose needs this value to undo the static change for later tests.
    /// </summary>
    private readonly Func<Uri, bool>? _previousLauncher = Application.UrlLauncher;
    private readonly List<string> _opened = new();

    /// <summary>
    /// Keeps OriginalString because it holds the text as it was passed in, so escaping can be
    /// compared exactly. xUnit builds a new instance per case, so the list starts empty.
    /// </summary>
    public GDPRServiceTests() => Application.UrlLauncher = uri => { _opened.Add(uri.OriginalString); return true; };

    public void Dispose()
    {
        Application.UrlLauncher = _previousLauncher;
    }

    /// <summary>
    /// Matching is by exact, case-sensitive membership, not by prefix or offset: "europe/paris" and
    /// "Europe/Monaco" are both outside. A null zone makes the bridge throw, which must come out as
    /// false and not as an error.
    /// </summary>
    [Theory]
    [InlineData("Europe/London", true)]
    [InlineData("Europe/Zurich", true)]
    [InlineData("Asia/Famagusta", true)]
    [InlineData("europe/paris", false)]
    [InlineData("GMT+01:00", false)]
    [InlineData("Europe/Monaco", false)]
    [InlineData("Europe/Kiev", false)]
    [InlineData("", false)]
    [InlineData(null, false)] // the bridge cannot answer
    public void The_area_is_decided_by_an_exact_zone_id(string? zone, bool inside)
    {
        using var f = new ServicesFixture(withHost: true);
        f.BuildServices(new PlatformStandIns { Android = new FixedBridge(zone) });
        Assert.Equal(inside, GDPRService.I.IsGDPRTimeZone);
    }

    /// <summary>
    /// Characters such as "?" and "&amp;" are refused because in a mailto link they would begin
    /// extra fields, for example another recipient.
    /// </summary>
    [Theory]
    [InlineData("support@lumvex.example", true)]
    [InlineData("first.last+tag@mail.lumvex.example", true)]
    [InlineData("", false)]
    [InlineData("support", false)]
    [InlineData("a b@lumvex.example", false)]
    [InlineData("support@lumvex.example?cc=x@evil.example", false)]
    [InlineData("support@lumvex.example&body=x", false)]
    [InlineData("x@y@lumvex.example", false)]
    [InlineData("support@localhost", false)]
    public void Mail_addresses_must_be_plain(string address, bool plain) =>
        Assert.Equal(plain, GDPRService.IsMailAddress(address));

    [Fact]
    public void The_contact_mail_fills_the_placeholders_and_escapes_subject_and_body()
    {
        using var f = new ServicesFixture(withHost: true);
        f.BuildServices(new PlatformStandIns { Android = new FixedBridge("Asia/Tokyo", "ad 42") });
        f.SetWords(("cs_mail_adress", "support@lumvex.example"), ("cs_mail_subject", "Help me"),
            ("cs_mail_body", "OS:{os_name} v{app_version} id={idfa} & more"));

        GDPRService.I.OpenContactUsMailer();

        // Placeholders are filled before escaping, so "ad 42" ends up as ad%2042, and the literal
        // ampersand becomes %26 instead of starting a new mailto field.
        string body = Uri.EscapeDataString($"OS:{SystemInfo.operatingSystem} v{Application.version} id=ad 42 & more");
        Assert.Equal(["mailto:support@lumvex.example?subject=Help%20me&body=" + body], _opened);
    }

    [Fact]
    public void A_mail_word_that_is_no_plain_address_opens_nothing()
    {
        using var f = new ServicesFixture(withHost: true);
        f.BuildServices();
        f.SetWords(("delete_all_my_data_mail_adress", "x@evil.example?bcc=all@lumvex.example"));

        GDPRService.I.OpenDeleteAllMyDataMailer();

        Assert.Empty(_opened);
    }

    [Theory]
    [InlineData("https://partner.example/privacy", true)]
    [InlineData("http://partner.example/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:x@partner.example", false)]
    [InlineData("/privacy", false)]
    [InlineData("", false)]
    public void Partner_links_open_only_as_absolute_web_addresses(string url, bool opens)
    {
        using var f = new ServicesFixture(withHost: true);
        f.BuildServices(new PlatformStandIns { Android = new FixedBridge("Europe/Paris") });
        // The return value and the launcher count are checked together, so a refused link must
        // both report false and open nothing.
        Assert.Equal(opens, GDPRService.I.OpenPartnerLink(url));
        Assert.Equal(opens ? 1 : 0, _opened.Count);
    }
}
