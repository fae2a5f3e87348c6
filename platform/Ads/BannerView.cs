using System.Numerics;
using Engine;
using Platform.Core;

namespace Platform.Ads;

/// <summary>
/// The banner stand-in: a light strip across the bottom, so it reads as an ad over the dark game. Only its
/// "Open" button takes taps; the strip lets them through to the game.
/// </summary>
public sealed class BannerView : OverlayView
{
    public const string PrefabPath = "Prefabs/Platform/AdBanner";
    public const float Height = 60;

    private Text _title = null!;
    private RectTransform _open = null!;
    private Button _openButton = null!;
    private string? _network;

    /// <summary>Called when the player taps "Open".</summary>
    public Action? OnOpen { get; set; }

    public Button OpenButton => _openButton;

    protected override bool StaysBelow => true;

    /// <summary>Shows the strip for an ad network; the caption is made only when the network changes.</summary>
    public void Show(string network)
    {
        if (network != _network)
        {
            _network = network;
            _title.text = "Ad · " + network + " banner";
        }
        Show();
    }

    protected override void Relayout(float width, float height) => _open.node.SetActive(width >= 360);

    public static Node Build()
    {
        var root = new Node(nameof(BannerView), new RectTransform());
        var rt = (RectTransform)root.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.sizeDelta = new Vector2(0, Height);

        OverlayUI.Paint(OverlayUI.Across(rt, "Shadow", 0, 0, -8, 8), OverlaySprites.FadeDown(), Color.black.WithAlpha(90 / 255f));
        OverlayUI.Paint(OverlayUI.Cover(rt, "Strip"), null, Color.FromBytes(242, 244, 250));
        OverlayUI.Paint(OverlayUI.Across(rt, "Edge", 0, 0, 0, 1), null, Color.FromBytes(200, 206, 224));

        var icon = OverlayUI.At(rt, "Icon", 0, 12, 10, 40, 40);
        OverlayUI.Paint(icon, OverlaySprites.Rounded(9), OverlayStyle.Orange);
        OverlayUI.Star(icon, "Star", 0, 20, 21, 13, Color.white);

        float textX = 12 + 40 + 10;
        var badge = OverlayUI.Badge(rt, "AdMark", "AD", 0, textX, 10, 11, OverlayStyle.Gold, OverlayStyle.Ink);
        OverlayUI.Label(rt, "App", "Sample App", 0, textX + badge.sizeDelta.X + 8, 11, 13, Color.FromBytes(100, 108, 140));
        var title = OverlayUI.Label(rt, "Title", "Ad banner", 0, textX, 32, 17, OverlayStyle.Ink, bold: true);

        var open = OverlayUI.At(rt, "Open", 1, -16, 14, 88, 32);
        var openBody = OverlayUI.Paint(open, OverlaySprites.Rounded(16), OverlayStyle.AccentDeep, raycast: true);
        OverlayUI.Label(open, "Label", "Open", 0.5f, 0, 8 - 16 * 0.06f, 16, Color.white, bold: true);
        var openButton = open.node.AddComponent<Button>();
        openButton.targetGraphic = openBody;

        var view = root.AddComponent<BannerView>();
        view._title = title;
        view._open = open;
        view._openButton = openButton;
        openButton.onClick.AddListener(() => view.OnOpen?.Invoke());
        return root;
    }
}
