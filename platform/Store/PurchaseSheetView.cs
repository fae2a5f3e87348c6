/*
 * Builds the purchase sheet and turns its buttons into purchase outcomes. Build makes the node
 * tree and wires the buttons once; Show then fills in a product and replaces the callback, so one
 * view can serve many purchases. Relayout fits the column to the given width and trims the title
 * to the room the price leaves. The view takes no decision on the purchase and does not hide
 * itself on an answer: both are left to the receiver of the callback.
 */
using System.Numerics;
using Engine;
using Platform.Core;

namespace Platform.Store;

/// <summary>
/// The store stand-in's purchase sheet: a bottom sheet over a dimmed game with the product, its price and
/// the Buy, "Pay later" and Cancel buttons. The buttons hand the answer to the store.
/// </summary>
public sealed class PurchaseSheetView : OverlayView
{
    public const string PrefabPath = "Prefabs/Platform/PurchaseSheet";
    private const float SheetHeight = 330;
    /// <summary>
    /// The icon's width of 60 plus a gap of 16, so the title starts 76 units into the column.
    /// </summary>
    private const float TitleX = 60 + 16;

    private Action<PurchaseOutcome>? _choose;
    private RectTransform _column = null!;
    private Text _title = null!;
    private Text _kind = null!;
    private Text _price = null!;
    private Text _currency = null!;
    private OverlayButton _buy = null!, _later = null!, _cancel = null!;
    private Product? _product;

    public OverlayButton BuyButton => _buy;
    public OverlayButton LaterButton => _later;
    public OverlayButton CancelButton => _cancel;
    public Text Title => _title;

    /// <summary>Shows the sheet for <paramref name="product"/>; a button's answer goes to <paramref name="choose"/>.</summary>
    public void Show(Product product, Action<PurchaseOutcome> choose)
    {
        // Kept for Relayout, which writes the title; Show leaves the title alone because its fit
        // depends on the width of the price.
        _product = product;
        _choose = choose;
        var meta = product.metadata;
        _price.text = meta.localizedPriceString;
        _currency.text = meta.isoCurrencyCode;
        _kind.text = product.definition.type switch
        {
            ProductType.Consumable => "In-app purchase · Consumable",
            ProductType.NonConsumable => "In-app purchase · One-time",
            _ => "Subscription",
        };
        Show();
    }

    protected override void Relayout(float width, float height)
    {
        // Leaves 24 units on either side up to a cap: a width of 400 gives 352, a width of 1000
        // gives 460.
        float w = MathF.Min(width - 48, 460);
        _column.sizeDelta = new Vector2(w, SheetHeight);
        // With a column of 460 and a price 80 wide, the title gets 460 - 80 - 16 - 76 = 288. There
        // is no product yet when layout runs before the first Show.
        if (_product is not null) FitTitle(_product.metadata.localizedTitle, w - _price.preferredWidth - 16 - TitleX);
    }

    // Long titles shrink, then cut with an ellipsis, so they never run under the price.
    private void FitTitle(string text, float room)
    {
        // Starts again from the full text at the largest size, so a title cut in a narrow layout
        // grows back in a wider one.
        int size = 22;
        _title.text = text;
        _title.fontSize = size;
        while (size > 16 && _title.preferredWidth > room) _title.fontSize = --size;
        string shown = text;
        while (shown.Length > 1 && _title.preferredWidth > room)
        {
            // Two characters go and the ellipsis comes, so each pass is one shorter: "Coins"
            // becomes "Coi…", then "Co…". The length check in the loop keeps the range end from
            // going below zero.
            shown = text[..(shown.Length - 2)] + "…";
            _title.text = shown;
        }
    }

    private void Choose(PurchaseOutcome outcome) => _choose?.Invoke(outcome);

    public static Node Build()
    {
        var root = new Node(nameof(PurchaseSheetView), new RectTransform());
        var rt = (RectTransform)root.transform;
        rt.Stretch();
        OverlayUI.Paint(rt, null, OverlayStyle.Backdrop, raycast: true);
        var view = root.AddComponent<PurchaseSheetView>();

        var sheet = OverlayUI.Cover(rt, "Sheet");
        sheet.anchorMax = new Vector2(1, 0);
        sheet.pivot = new Vector2(0.5f, 0);
        sheet.sizeDelta = new Vector2(0, SheetHeight);
        // A bottom sheet: rounded top corners, the bottom ones run off the screen.
        var back = OverlayUI.Cover(sheet, "Back");
        back.offsetMin = new Vector2(0, -40);
        OverlayUI.Shape(back, 26, OverlayStyle.Panel, OverlayStyle.PanelBorder, 12, OverlayStyle.PanelBorder.WithAlpha(200 / 255f), 2f);
        OverlayUI.Paint(OverlayUI.CentredAt(sheet, "Grabber", 0.5f, 0, 12.5f, 44, 5), OverlaySprites.Rounded(2.5f), Color.white.WithAlpha(70 / 255f));

        // The 460 is a starting width that Relayout replaces.
        var col = OverlayUI.At(sheet, "Column", 0.5f, 0, 0, 460, SheetHeight);
        view._column = col;
        OverlayUI.Label(col, "Store", "Test Store", 0, 0, 28, 15, OverlayStyle.Muted, bold: true);
        OverlayUI.Badge(col, "Sandbox", "SANDBOX", 1, 0, 27, 11, OverlayStyle.Pink.WithAlpha(60 / 255f), OverlayStyle.Pink);

        var icon = OverlayUI.At(col, "Icon", 0, 0, 58, 60, 60);
        OverlayUI.Shape(icon, 14, OverlayStyle.Orange, OverlayStyle.Gold, 6);
        var coin = OverlaySprites.Disc(19);
        OverlayUI.Paint(OverlayUI.CentredAt(icon, "Coin", 0, 30, 30, coin.size.X, coin.size.Y), coin, Color.FromBytes(255, 226, 120));
        var rim = OverlaySprites.Ring(19, 4);
        OverlayUI.Paint(OverlayUI.CentredAt(icon, "CoinRim", 0, 30, 30, rim.size.X, rim.size.Y), rim, Color.FromBytes(214, 132, 30));
        OverlayUI.Star(icon, "Star", 0, 30, 31, 10, Color.FromBytes(214, 132, 30));

        view._title = OverlayUI.Label(col, "Title", "", 0, TitleX, 62, 22, OverlayStyle.Text, bold: true);
        view._kind = OverlayUI.Label(col, "Kind", "", 0, TitleX, 94, 15, OverlayStyle.Muted);
        view._price = OverlayUI.Label(col, "Price", "", 1, 0, 62, 26, OverlayStyle.Text, bold: true);
        view._currency = OverlayUI.Label(col, "Currency", "", 1, 0, 96, 14, OverlayStyle.Muted);
        OverlayUI.Paint(OverlayUI.Across(col, "Rule", 0, 0, 132, 1), null, Color.white.WithAlpha(34 / 255f));

        // The handlers go through Choose, which reads the callback at the moment of the press, so
        // buttons wired once answer to the latest Show.
        view._buy = OverlayUI.Button(OverlayUI.Across(col, "Buy", 0, 0, 146, 50), "Buy", OverlaySprites.PillStyle.Primary, () => view.Choose(PurchaseOutcome.Complete));
        // Sends DeferredThenPaid, so the payment follows by itself; plain Deferred has no button
        // and can only come from a script or the headless option.
        view._later = OverlayUI.Button(OverlayUI.Between(col, "PayLater", 0, 0.5f, 0, 6, 214, 44), "Pay later", OverlaySprites.PillStyle.Secondary, () => view.Choose(PurchaseOutcome.DeferredThenPaid));
        view._cancel = OverlayUI.Button(OverlayUI.Between(col, "Cancel", 0.5f, 1, 6, 0, 214, 44), "Cancel", OverlaySprites.PillStyle.Secondary, () => view.Choose(PurchaseOutcome.UserCancel));
        OverlayUI.Label(sheet, "Note", "Test store · no money is charged", 0.5f, 0, 284, 14, OverlayStyle.Muted);
        return root;
    }
}
