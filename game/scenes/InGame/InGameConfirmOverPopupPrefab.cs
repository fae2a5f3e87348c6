/*
 * Assembles the revive popup in code and hands its parts to InGameConfirmOverPopup. Register ties
 * Build to a resource path, Build lays out the window and then fills the component's fields, and
 * the popup's Init later writes the move count and price that are left blank here.
 */
using System.Numerics;
using Engine;
using Shared.UI;

namespace ProjectName.InGame;

/// <summary>Builds the revive offer of the fail road: more moves for coins or for a video.</summary>
public static class InGameConfirmOverPopupPrefab
{
    /// <summary>
    /// Ends in the class name, so renaming the popup class changes the key it is registered under.
    /// </summary>
    public static readonly string Path = ResourcesData.PopupPath + "/" + nameof(InGameConfirmOverPopup);

    public static void Register() => Resources.Register(Path, () => Build());

    public static Node Build()
    {
        var (root, window) = InGamePopupParts.Window(nameof(InGameConfirmOverPopup), new Vector2(540, 600), EngineSprites.Pink);
        InGamePopupParts.Title(window, "Out of moves", 230, Color.FromBytes(255, 170, 190));
        // Emoji and streak take the same place at (0, 70); Init hides one of them.
        var emoji = UIBuild.Rect(window, "Emoji", new Vector2(0, 70), new Vector2(140, 140));
        UIBuild.Image(emoji, "Sprites/Icon/heart", EngineSprites.Pink);
        var streak = WinStreakViewPrefab.Build(window, new Vector2(0, 70));
        // Two buttons 220 wide at x -120 and 120 leave a gap of 20 between them.
        var coin = ProjectName.Common.SceneCanvas.GoldButton(window, "ReviveByCoinButton", new Vector2(-120, -170), new Vector2(220, 110), out var coinText);
        coinText.rectTransform.anchoredPosition = new Vector2(0, 16);
        coinText.fontSize = 28;
        var cost = UIBuild.Label(coin.transform, "Cost", new Vector2(0, -26), new Vector2(200, 36), 26, Color.FromBytes(70, 36, 0));
        var ad = UIBuild.Button(window, "ReviveByAdButton", new Vector2(120, -170), new Vector2(220, 110), Color.white, out var adText);
        adText.fontSize = 28;
        var popup = root.AddComponent<InGameConfirmOverPopup>();
        popup._closeBtn = InGamePopupParts.Close(window);
        popup._emoji = emoji.node;
        popup._winStreak = streak;
        popup._reviveByCoinBtn = coin;
        popup._reviveByCoinText = coinText;
        popup._reviveByCoinCostText = cost;
        popup._reviveByAdBtn = ad;
        popup._reviveByAdBtnText = adText;
        return root;
    }
}
