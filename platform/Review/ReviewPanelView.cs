/*
 * Builds and drives the review panel: a full-screen backdrop button with a centred card of stars
 * and text. Build creates the node tree and must set the panel field before the view is laid out.
 * Show then stores the caller's close action, and a click on the backdrop runs it. The view does
 * not hide itself on a click; the close action has to do that, as SimReviewSdk.ClosePanel does.
 */
using System.Numerics;
using Engine;
using Platform.Core;

namespace Platform.Review;

/// <summary>The review stand-in's panel. The platform's dialog is modal: a tap anywhere closes it and none reaches the game.</summary>
public sealed class ReviewPanelView : OverlayView
{
    public const string PrefabPath = "Prefabs/Platform/ReviewPanel";
    private const float PanelHeight = 262;

    private RectTransform _panel = null!;
    private Action? _close;

    /// <summary>The full-screen button that closes the panel.</summary>
    public Button Backdrop { get; private set; } = null!;

    public void Show(Action close)
    {
        // Stored before the panel appears, replacing the action of any earlier showing.
        _close = close;
        Show();
    }

    /// <summary>
    /// Takes 84% of the screen width up to 520: a width of 400 gives 336, while 1000 would give 840
    /// and is held at 520.
    /// </summary>
    protected override void Relayout(float width, float height) =>
        _panel.sizeDelta = new Vector2(MathF.Min(width * 0.84f, 520), PanelHeight);

    public static Node Build()
    {
        var root = new Node(nameof(ReviewPanelView), new RectTransform());
        var rt = (RectTransform)root.transform;
        rt.Stretch();
        OverlayUI.Paint(rt, null, Color.FromBytes(4, 6, 16, 150), raycast: true);
        var view = root.AddComponent<ReviewPanelView>();
        var backdrop = root.AddComponent<Button>();
        backdrop.transition = Selectable.Transition.None;
        // Reads the close action at click time, so a view built once serves every later Show;
        // before the first, a click does nothing.
        backdrop.onClick.AddListener(() => view._close?.Invoke());
        view.Backdrop = backdrop;

        var panel = OverlayUI.Centred(rt, "Panel", 440, PanelHeight);
        view._panel = panel;
        OverlayUI.PanelShape(panel, 22);

        var icon = OverlayUI.At(panel, "Icon", 0.5f, 0, 22, 56, 56);
        OverlayUI.Shape(icon, 14, OverlayStyle.AccentDeep, OverlayStyle.Accent, 8);
        OverlayUI.Star(icon, "Star", 0.5f, 0, 30, 17, Color.white);

        OverlayUI.Label(panel, "Title", "Rate this game", 0.5f, 0, 92, 26, OverlayStyle.Text, bold: true);
        OverlayUI.Label(panel, "Prompt", "Tap a star to tell others what you think", 0.5f, 0, 128, 15, OverlayStyle.Muted);
        for (int i = 0; i < 5; i++)
        {
            // Centres the row on the middle star: x runs -100, -50, 0, 50, 100.
            float x = (i - 2) * 50;
            OverlayUI.Star(panel, "Halo", 0.5f, x, 182, 24, OverlayStyle.Gold.WithAlpha(50 / 255f));
            OverlayUI.Star(panel, "Star", 0.5f, x, 182, 19, OverlayStyle.Gold);
        }
        OverlayUI.Label(panel, "Note", "Test review panel - click anywhere to close", 0.5f, 0, 226, 13, OverlayStyle.Muted);
        return root;
    }
}
