/*
 * Drives the data-sharing consent popup and the terms popup through their own buttons and toggles
 * on a headless host. The constructor builds the services, fills the word and partner-link tables,
 * registers the popup prefabs and builds the global UI, in that order, before any popup is
 * created. Opened links are captured in _opened instead of reaching a browser, and the stored
 * choice is read back from the fixture's player info.
 */
using Engine;
using Platform.Android;
using Xunit;

namespace Game.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class ConsentPopupTests : IDisposable
{
    private readonly ServicesFixture _f = new(withHost: true);
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the launcher as it was
    /// before being replaced. The launcher is static, so Dispose must restore it for code that runs
    /// later.
    /// </summary>
    private readonly Func<Uri, bool>? _previousLauncher = Application.UrlLauncher;
    private readonly List<string> _opened = new();
    private readonly GlobalUI _ui;

    public ConsentPopupTests()
    {
        _f.BuildServices(new PlatformStandIns { Android = new FixedBridge("Europe/Berlin") });
        // Returning true reports the link as opened, so the popups behave as they would after a
        // successful launch.
        Application.UrlLauncher = uri => { _opened.Add(uri.OriginalString); return true; };
        GDPRPopupPrefabs.Register();
        _f.SetWords(("delete_all_my_data_mail_adress", "privacy@lumvex.example"), ("delete_all_my_data_mail_subject", "Delete"));
        _f.SetPartnerLinks(("Ad Network A", "https://a.example/privacy"), ("Local file", "file:///etc/passwd"), ("Ad Network B", "http://b.example/p"));
        _ui = GlobalUIPrefab.Build().GetComponent<GlobalUI>()!;
    }

    public void Dispose()
    {
        Application.UrlLauncher = _previousLauncher;
        _f.Dispose();
    }

    /// <summary>
    /// The choice is stored before Init because the popup takes its starting switch position from
    /// it. The half second of stepping lets the popup finish showing before buttons are pressed.
    /// </summary>
    private GDPRConfigPopup OpenConsent(bool sharing)
    {
        PlayerService.I.SetShareMyData(sharing);
        var popup = _ui.Popup!.Create<GDPRConfigPopup>(GDPRConfigPopup.ResourcePath)!;
        popup.Init();
        popup.Show();
        _f.Host!.StepSeconds(0.5);
        return popup;
    }

    /// <summary>
    /// With sharing off, Yes is hidden, the disabled image is shown and deletion can be pressed;
    /// with sharing on, all three are reversed. Each flip of the switch is stored at once, without
    /// waiting for Yes.
    /// </summary>
    [Fact]
    public void The_switch_starts_at_the_stored_choice_and_each_change_is_stored_and_shown()
    {
        var popup = OpenConsent(sharing: false);
        Assert.False(popup._shareMyDataToggle!.isOn);
        Assert.False(popup._yesBtn!.node.activeSelf);
        Assert.True(popup._disableImageObject!.activeSelf);
        Assert.True(popup._deleteAllMyDataBtn!.interactable);

        popup._shareMyDataToggle.isOn = true;
        Assert.True(_f.Info.IsShareMyData);
        Assert.True(popup._yesBtn.node.activeSelf);
        Assert.False(popup._disableImageObject.activeSelf);
        Assert.False(popup._deleteAllMyDataBtn.interactable);

        popup._shareMyDataToggle.isOn = false;
        Assert.False(_f.Info.IsShareMyData);
        Assert.True(popup._deleteAllMyDataBtn.interactable);
    }

    [Fact]
    public void Delete_my_data_opens_one_mail_per_half_second_window()
    {
        var popup = OpenConsent(sharing: false);
        popup._deleteAllMyDataBtn!.Press();
        popup._deleteAllMyDataBtn.Press();
        Assert.Single(_opened);
        // The first two presses fall in one half-second window and open one mail; 0.6 seconds
        // later the window has passed, so the third press opens the second.
        _f.Host!.StepSeconds(0.6);
        popup._deleteAllMyDataBtn.Press();
        Assert.Equal(2, _opened.Count);
        Assert.All(_opened, u => Assert.StartsWith("mailto:privacy@lumvex.example?subject=Delete&body=", u));
    }

    [Fact]
    public void Yes_hides_the_popup_and_raises_its_event_once()
    {
        var popup = OpenConsent(sharing: true);
        int yes = 0;
        popup.YesEvent += () => yes++;

        popup._yesBtn!.Press();
        // A second press before any frame has run must not raise the event again.
        popup._yesBtn.Press();
        _f.Host!.StepSeconds(1);

        Assert.Equal(1, yes);
        // Tests that the engine object has been destroyed, not that the reference is null.
        Assert.False(popup);
        Assert.False(_ui.Popup!.HasPopup);
    }

    /// <summary>
    /// The file link still gets a cell in table order, so refusal happens on the press: three
    /// presses pass just the http and https addresses to the launcher.
    /// </summary>
    [Fact]
    public void Partner_cells_follow_the_table_and_a_file_link_is_refused()
    {
        var popup = OpenConsent(sharing: true);
        var cells = popup._scrollViewContent!.node.GetComponentsInChildren<PartnerLinkCell>().ToList();
        Assert.Equal(["Ad Network A", "Local file", "Ad Network B"], cells.Select(c => c._btnText!.text));

        foreach (var cell in cells) cell._linkBtn!.Press();

        Assert.Equal(["https://a.example/privacy", "http://b.example/p"], _opened);
    }

    [Fact]
    public void The_terms_popup_lets_yes_through_only_once_agreed()
    {
        var popup = _ui.Popup!.Create<ConfirmationOfTermsPopup>(ConfirmationOfTermsPopup.ResourcePath)!;
        popup.Init();
        popup.Show();
        _f.Host!.StepSeconds(0.5);
        int yes = 0;
        popup.YesEvent += () => yes++;

        Assert.Equal(GlobalWord.ConfirmationOfTermsPopupDescription, popup._description!.text);
        popup._yesBtn!.Press();
        // The press is ignored while the agreement toggle is off, and the same button works once
        // it is on. The terms link is a separate button that opens its page without counting as a
        // yes.
        Assert.Equal(0, yes);
        popup._agreeAllToggle!.isOn = true;
        popup._yesBtn.Press();
        popup._termsOfUseBtn!.Press();
        Assert.Equal(1, yes);
        Assert.Equal([GlobalWord.TermsURL], _opened);
    }
}
