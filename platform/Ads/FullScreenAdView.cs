/*
 * Draws a full-screen ad from polled state. Build makes the nodes and fills the view's fields,
 * Bind attaches the SDK, and Refresh reads the SDK's format, countdown and flags and writes them
 * to the ring, bar, labels and close button. The _shown fields remember what was last drawn, so
 * text and colours are rewritten when something differs, while the ring and bar move on every
 * Refresh. Taps go the other way, to ClickAd and ClickClose; before Bind they do nothing and
 * Refresh returns early.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Platform.Core;

namespace Platform.Ads;

/// <summary>
/// The interstitial and rewarded stand-in on screen: a panel over a dimmed game with the countdown ring,
/// the status line, a sample creative and the close button. It shows what its ad SDK reports and passes
/// taps back to it; the text changes only when the whole seconds left change.
/// </summary>
public sealed class FullScreenAdView : OverlayView
{
    public const string PrefabPath = "Prefabs/Platform/FullScreenAd";
    private const float PanelHeight = 440;

    private SimAdSdk? _sdk;
    private RectTransform _panel = null!;
    private Text _sponsor = null!;
    private Text _title = null!;
    private Text _subtitle = null!;
    private Image _ring = null!;
    private Text _seconds = null!;
    private Image _check = null!;
    private Text _status = null!;
    private RectTransform _bar = null!;
    private RectTransform _barFill = null!;
    private Image _barColour = null!;
    private Image _barGlow = null!;
    private RectTransform _install = null!;
    private OverlayButton _close = null!;
    /// <summary>
    /// What is on screen now. Null and -1 mean nothing has been drawn yet, which makes the first
    /// Refresh write everything.
    /// </summary>
    private AdFormat? _shownFormat;
    private int _shownLeft = -1;
    private int _shownState = -1;

    /// <summary>Taps on the panel and the close button go to <paramref name="sdk"/>.</summary>
    public void Bind(SimAdSdk sdk, string network)
    {
        _sdk = sdk;
        _sponsor.text = "Sponsored · " + network;
    }

    public OverlayButton CloseButton => _close;

    public Text Status => _status;

    protected override void Relayout(float width, float height)
    {
        // Takes 88% of the width up to a cap of 520: a width of 400 gives 352, and the cap applies
        // from about 591. The height stays fixed, because the children are placed by fixed offsets
        // from the top.
        float w = MathF.Min(width * 0.88f, 520);
        _panel.sizeDelta = new Vector2(w, PanelHeight);
        // The creative's install button goes when the card is too narrow for it beside the headline.
        _install.node.SetActive(w - 48 - 108 > 98 + 120);
    }

    protected override void Refresh()
    {
        // With no SDK or no ad showing, the last drawing is left as it is.
        if (_sdk?.ShowingFormat is not { } format) return;
        bool rewarded = format == AdFormat.Rewarded;
        if (format != _shownFormat)
        {
            _shownFormat = format;
            // Forgets the state too, so the block below runs for the new format even if its state
            // number equals the old one; the button label and status text depend on both.
            _shownLeft = _shownState = -1;
            _title.text = rewarded ? "Rewarded video" : "Advertisement";
            _subtitle.text = rewarded ? "Watch to the end to earn the reward" : "The game continues after the ad";
        }
        double length = _sdk.ShowingSeconds;
        // A zero length counts as complete, which also avoids dividing by zero. With 5 seconds in
        // all and 2 left, progress is 0.6; the clamp holds it within 0 to 1.
        float progress = length <= 0 ? 1f : (float)Math.Clamp(1 - _sdk.CountdownLeft / length, 0, 1);
        // A rewarded ad is done when the reward is granted, an interstitial when its countdown
        // ends.
        bool done = rewarded ? _sdk.RewardGranted : _sdk.CountdownDone;
        // Rounds up, so 4.2 seconds left reads as 5 and 0 appears only once no time is left.
        int left = (int)Math.Ceiling(_sdk.CountdownLeft);

        _ring.fillAmount = progress;
        float barWidth = _bar.rect.width * progress;
        // The bar's ends have a radius of 4, so any progress above zero gets at least 8 units to
        // keep its round shape; at zero the bar disappears.
        if (barWidth < 8) barWidth = progress > 0 ? 8 : 0;
        _barFill.sizeDelta = new Vector2(barWidth, 8);

        // 0 counting, 1 closable without reward, 2 done.
        int state = done ? 2 : _sdk.CanClose ? 1 : 0;
        if (state != _shownState)
        {
            _shownState = state;
            var colour = done ? OverlayStyle.Green : OverlayStyle.Accent;
            _ring.color = _barColour.color = _barGlow.color = colour;
            _status.color = done ? OverlayStyle.Green : OverlayStyle.Text;
            _seconds.node.SetActive(!done);
            _check.node.SetActive(done);
            _close.SetLabel(rewarded && !done ? "Close (no reward)" : "Close");
            // An ad that cannot be closed gets the disabled look. Once it can, the button is
            // primary, except on a rewarded ad without its reward, where the secondary look goes
            // with the "no reward" label.
            _close.SetStyle(!_sdk.CanClose ? OverlaySprites.PillStyle.Disabled
                : done || !rewarded ? OverlaySprites.PillStyle.Primary : OverlaySprites.PillStyle.Secondary);
            // The countdown text below is skipped once done, so the final status has to be written
            // here.
            if (done) _status.text = rewarded ? "Reward granted" : "You can close the ad";
            // Makes the block below rewrite the countdown text after a state change, even if the
            // whole second is the same as before.
            _shownLeft = -1;
        }
        if (!done && left != _shownLeft)
        {
            _shownLeft = left;
            var seconds = left.ToString(CultureInfo.InvariantCulture);
            _seconds.text = seconds;
            _status.text = (rewarded ? "Reward in " : "Close in ") + seconds + " s";
        }
    }

    /// <summary>
    /// Builds the tree with the view added before the panel's contents, so that each part can be
    /// stored in its field as it is made. The tap handlers read view._sdk when tapped, not when
    /// built, which lets Bind come later.
    /// </summary>
    public static Node Build()
    {
        var root = new Node(nameof(FullScreenAdView), new RectTransform());
        var rt = (RectTransform)root.transform;
        rt.Stretch();
        OverlayUI.Paint(rt, null, OverlayStyle.Backdrop, raycast: true);
        var view = root.AddComponent<FullScreenAdView>();

        var panel = OverlayUI.Centred(rt, "Panel", 460, PanelHeight);
        view._panel = panel;
        OverlayUI.PanelShape(panel, 22);
        var body = panel.node.AddComponent<Button>();
        // The button covers the whole panel, so its press and hover effects are turned off to keep
        // the panel from changing colour under a finger.
        body.transition = Selectable.Transition.None;
        body.onClick.AddListener(() => view._sdk?.ClickAd());
        // The panel's fill takes the taps on the ad's body.
        panel.Find("Fill")!.node.GetComponent<Image>()!.raycastTarget = true;

        var badge = OverlayUI.Badge(panel, "AdMark", "AD", 0, 22, 24, 14, OverlayStyle.Gold, OverlayStyle.Ink);
        view._sponsor = OverlayUI.Label(panel, "Sponsor", "Sponsored", 0, 22 + badge.sizeDelta.X + 10, 24 + 3, 16, OverlayStyle.Muted);

        var ringSprite = OverlaySprites.Ring(21, 4);
        var ring = OverlayUI.CentredAt(panel, "Countdown", 1, -42, 38, ringSprite.size.X, ringSprite.size.Y);
        OverlayUI.Paint(ring, ringSprite, Color.white.WithAlpha(40 / 255f));
        var fill = OverlayUI.Paint(OverlayUI.Cover(ring, "Progress"), ringSprite, OverlayStyle.Accent);
        // A radial fill that starts at the top and runs clockwise lets Refresh draw progress
        // through fillAmount alone. The same sprite, painted faintly beneath, shows the part still
        // to go.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        fill.fillClockwise = true;
        view._ring = fill;
        float half = ringSprite.size.Y / 2;
        // Lifts the text by 0.56 of its size of 17, about 9.5, from the ring's middle so that the
        // digit looks centred. The check shares this spot, and Refresh shows one of the two at a
        // time.
        view._seconds = OverlayUI.Label(ring, "Seconds", "0", 0.5f, 0, half - 17 * 0.56f, 17, OverlayStyle.Text, bold: true);
        var checkSprite = OverlaySprites.Check(22, 4);
        view._check = OverlayUI.Paint(OverlayUI.CentredAt(ring, "Check", 0.5f, 0, half, checkSprite.size.X, checkSprite.size.Y), checkSprite, OverlayStyle.Text);

        view._title = OverlayUI.Label(panel, "Title", "Advertisement", 0.5f, 0, 82, 30, OverlayStyle.Text, bold: true);
        view._subtitle = OverlayUI.Label(panel, "Subtitle", "The game continues after the ad", 0.5f, 0, 122, 17, OverlayStyle.Muted);

        view._install = BuildCreative(OverlayUI.Across(panel, "Creative", 24, 24, 172, 118));

        view._status = OverlayUI.Label(panel, "Status", "", 0.5f, 0, 304, 24, OverlayStyle.Text, bold: true);

        var bar = OverlayUI.Across(panel, "Progress", 40, 40, 344, 8);
        OverlayUI.Paint(bar, OverlaySprites.Rounded(4), Color.white.WithAlpha(28 / 255f));
        var barFill = OverlayUI.At(bar, "Fill", 0, 0, 0, 0, 8);
        OverlayUI.Shape(barFill, 4, OverlayStyle.Accent, OverlayStyle.Accent, 6);
        view._bar = bar;
        view._barFill = barFill;
        // Both lookups depend on OverlayUI.Shape naming its children "Glow" and "Fill"; Refresh
        // recolours them together with the ring.
        view._barGlow = barFill.Find("Glow")!.node.GetComponent<Image>()!;
        view._barColour = barFill.Find("Fill")!.node.GetComponent<Image>()!;

        var close = OverlayUI.At(panel, "Close", 0.5f, 0, PanelHeight - 66, 220, 48);
        view._close = OverlayUI.Button(close, "Close", OverlaySprites.PillStyle.Disabled, () => view._sdk?.ClickClose());
        return root;
    }

    /// <summary>The sample artwork: a glowing card with an app icon, a headline and an install button (returned).</summary>
    private static RectTransform BuildCreative(RectTransform card)
    {
        OverlayUI.Paint(card, OverlaySprites.Rounded(16), Color.FromBytes(58, 34, 110));
        // Clips the glows to the card's rounded shape: at 1.6 and 1.7 times the height of 118 they
        // would otherwise spill out. The mask takes its shape from the image painted just above.
        card.node.AddComponent<Mask>();
        const float h = 118;
        var fade = OverlaySprites.RadialFade();
        OverlayUI.Paint(OverlayUI.CentredAt(card, "Pink", 0.3f, 0, h * 0.4f, h * 1.6f, h * 1.6f), fade, Color.FromBytes(255, 92, 170, 150));
        OverlayUI.Paint(OverlayUI.CentredAt(card, "Blue", 0.72f, 0, h * 0.5f, h * 1.7f, h * 1.7f), fade, Color.FromBytes(70, 200, 255, 140));
        OverlayUI.Paint(OverlayUI.Cover(card, "Rim"), OverlaySprites.Outline(16, 1.5f), Color.white.WithAlpha(50 / 255f));

        var icon = OverlayUI.At(card, "AppIcon", 0, 18, (h - 64) / 2, 64, 64);
        OverlayUI.Shape(icon, 14, OverlayStyle.Orange, OverlayStyle.Gold, 8);
        OverlayUI.Star(icon, "Star", 0, 32, 34, 22, Color.white);
        // The icon's left offset, its width and a gap of 16 add up to 98, the same figure Relayout
        // uses; change them together.
        const float tx = 18 + 64 + 16;
        OverlayUI.Label(card, "Headline", "Sample App", 0, tx, 26, 22, Color.white, bold: true);
        OverlayUI.Label(card, "Rating", "★★★★★  Free · Puzzle", 0, tx, 56, 15, Color.FromBytes(255, 220, 140));
        OverlayUI.Label(card, "Caption", "Sample ad creative", 0, tx, h - 32, 13, Color.white.WithAlpha(150 / 255f));
        var install = OverlayUI.Badge(card, "Install", "Install", 1, 0, h - 40, 15, Color.FromBytes(255, 255, 255, 235), Color.FromBytes(70, 40, 130));
        // The badge's width is known only after it is built, so its position is set again here. A
        // width of 80 gives an x of -28. The 108 must match the one in Relayout's width test.
        install.anchoredPosition = new Vector2(-(108 - install.sizeDelta.X), -(h - 40));
        return install;
    }
}
