/*
 * Assembles the popup's node tree in code and registers the builder under Path. Build lays out the
 * window, then adds InGameBoosterBuyPopup and hands it the parts that its Init fills for the
 * chosen booster.
 */
using System.Numerics;
using Engine;
using Shared.UI;

namespace ProjectName.InGame;

/// <summary>Builds the booster purchase popup: the booster's picture, name and text, a coin price button and a video button.</summary>
public static class InGameBoosterBuyPopupPrefab
{
    public static readonly string Path = ResourcesData.PopupPath + "/" + nameof(InGameBoosterBuyPopup);

    /// <summary>
    /// Registers the function and not a finished node, so nothing is built at this point.
    /// </summary>
    public static void Register() => Resources.Register(Path, () => Build());

    public static Node Build()
    {
        var (root, window) = InGamePopupParts.Window(nameof(InGameBoosterBuyPopup), new Vector2(540, 600), EngineSprites.Accent);
        // Left empty because Init writes the booster's name; the picture, description and price
        // are likewise filled there.
        var name = InGamePopupParts.Title(window, "", 230, Color.FromBytes(150, 230, 255));
        var imgRt = UIBuild.Rect(window, "Image", new Vector2(0, 90), new Vector2(150, 150));
        var img = UIBuild.Image(imgRt, null, Color.white);
        var desc = UIBuild.Label(window, "Description", new Vector2(0, -40), new Vector2(460, 80), 26, EngineSprites.Ink);
        // The two buttons stand 240 apart and are 220 wide, which leaves a gap of 20 between them.
        var coin = ProjectName.Common.SceneCanvas.GoldButton(window, "BuyByCoinButton", new Vector2(-120, -190), new Vector2(220, 90), out var coinText);
        var coinIcon = UIBuild.Rect((RectTransform)coin.transform, "Coin", new Vector2(-70, 0), new Vector2(44, 44));
        UIBuild.Image(coinIcon, "Sprites/Icon/coin", Color.white);
        var ad = UIBuild.Button(window, "BuyByAdButton", new Vector2(120, -190), new Vector2(220, 90), Color.white, out var adText);
        adText.text = "VIDEO";
        var popup = root.AddComponent<InGameBoosterBuyPopup>();
        popup._closeBtn = InGamePopupParts.Close(window);
        popup._name = name;
        popup._description = desc;
        popup._img = img;
        popup._buyByCoinBtn = coin;
        popup._buyByCoinBtnText = coinText;
        popup._buyByAdBtn = ad;
        // GetSprite chooses between these two, so another booster needs a field, a load here and a
        // case there.
        popup._bombSprite = Resources.Load<Sprite>("Sprites/Booster/bomb");
        popup._hammerSprite = Resources.Load<Sprite>("Sprites/Booster/hammer");
        return root;
    }
}
