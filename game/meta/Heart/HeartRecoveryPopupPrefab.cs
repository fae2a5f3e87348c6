/*
 * Builds the popup's node tree in code and wires its parts into a HeartRecoveryPopup component.
 * Register ties Build to Path, so it must run before that path is loaded. The texts for count,
 * amount, time and price are left unset here, because the popup fills them when it is initialised
 * and updated.
 */
using System.Numerics;
using Engine;
using Shared.UI;

/// <summary>Builds the heart refill popup: the hearts held, the time to the next heart, and the coin or free refill button.</summary>
public static class HeartRecoveryPopupPrefab
{
    /// <summary>
    /// Built from the class name, so renaming the popup class changes the resource path too.
    /// </summary>
    public static readonly string Path = ResourcesData.PopupPath + "/" + nameof(HeartRecoveryPopup);

    private static readonly Vector2 WindowSize = new(520, 560);
    private static readonly Color TitleColor = Color.FromBytes(255, 170, 205);
    private static readonly Color BodyColor = Color.FromBytes(210, 222, 245);
    private static readonly Color FreeTint = Color.FromBytes(120, 255, 170);

    public static void Register() => Resources.Register(Path, () => Build());

    public static Node Build()
    {
        // Runs before any part is built, so the default sprites are registered by the time the
        // tree is put together.
        EngineSprites.RegisterDefaults();
        var root = new Node(nameof(HeartRecoveryPopup), new RectTransform());
        var window = UIBuild.PopupWindow(root, WindowSize, TitleColor.WithAlpha(0.22f), 1.5f);

        var title = UIBuild.Label(window, "Title", new Vector2(0, 220), new Vector2(440, 60), 40, TitleColor);
        title.text = "Hearts";
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 2f;
        title.outlineColor = new Color(0.6f, 0.1f, 0.35f, 0.6f);

        var heart = UIBuild.Rect(window, "Heart", new Vector2(-40, 80), new Vector2(150, 150));
        UIBuild.Image(heart, "Sprites/Icon/heart", Color.white);
        // A child of the heart image, so its position is relative to the heart and it moves along
        // with it.
        var count = UIBuild.Label(heart, "Count", new Vector2(0, 4), new Vector2(120, 80), 56, EngineSprites.Ink);
        count.fontStyle = FontStyle.Bold;
        count.outlineWidth = 2f;
        count.outlineColor = new Color(0.5f, 0.05f, 0.2f, 0.9f);
        var amount = UIBuild.Label(window, "Amount", new Vector2(100, 80), new Vector2(140, 70), 44, FreeTint);
        amount.fontStyle = FontStyle.Bold;

        var remain = UIBuild.Label(window, "RemainTime", new Vector2(0, -30), new Vector2(440, 50), 32, BodyColor);

        // Has the same position and size as the free button below; SetPopupDetails keeps exactly
        // one of the two active.
        var coinBtn = UIBuild.Button(window, "RecoveryButton", new Vector2(0, -150), new Vector2(300, 90), Color.white, out var coinTxt);
        // Shifted right to make room for the coin icon, which is 56 wide and centred at -90, so it
        // covers -118 to -62.
        coinTxt.rectTransform.anchoredPosition = new Vector2(24, 0);
        var coinIcon = UIBuild.Rect(coinBtn.transform, "Coin", new Vector2(-90, 0), new Vector2(56, 56));
        UIBuild.Image(coinIcon, "Sprites/Icon/coin", Color.white);

        var freeBtn = UIBuild.Button(window, "FreeButton", new Vector2(0, -150), new Vector2(300, 90), FreeTint, out var freeLabel);
        freeLabel.text = "Free";
        // Raised by 10 to leave space for the price line beneath it.
        freeLabel.rectTransform.anchoredPosition = new Vector2(0, 10);
        // Solid ink with a dark rim: a faded grey does not read on the teal button.
        var freePrice = UIBuild.Label(freeBtn.transform, "Price", new Vector2(0, -26), new Vector2(200, 30), 22, EngineSprites.Ink);
        freePrice.fontStyle = FontStyle.Bold;
        freePrice.outlineWidth = 1.5f;
        freePrice.outlineColor = new Color(0.02f, 0.2f, 0.16f, 0.9f);

        // Follows the window size: 520 / 2 - 26 = 234 and 560 / 2 - 26 = 254, which puts the
        // button's position 26 units in from two edges.
        var close = UIBuild.CloseButton(window, new Vector2(WindowSize.X / 2 - 26, WindowSize.Y / 2 - 26), ring: false);

        var popup = root.AddComponent<HeartRecoveryPopup>();
        // The popup skips null parts without an error, so a part left out of these assignments
        // would simply stay blank or dead.
        popup._closeBtn = close;
        popup._heartCountText = count;
        popup._remainTimeText = remain;
        popup._recoveryBtn = coinBtn;
        popup._recoveryCoinText = coinTxt;
        popup._freeBtn = freeBtn;
        // Only the price is handed over; the "Free" caption is fixed and needs no updates.
        popup._freeBtnCoinText = freePrice;
        popup._recoveryCountText = amount;
        return root;
    }
}
