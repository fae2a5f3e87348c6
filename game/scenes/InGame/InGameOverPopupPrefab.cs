/*
 * Assembles the retry and home popup under the path that Register ties to Build. The texts are
 * fixed here, since InGameOverPopup writes none and just turns the two buttons into click streams.
 */
using System.Numerics;
using Engine;
using Shared.UI;

namespace ProjectName.InGame;

/// <summary>Builds the game-over popup of the fail road: reset or home.</summary>
public static class InGameOverPopupPrefab
{
    public static readonly string Path = ResourcesData.PopupPath + "/" + nameof(InGameOverPopup);

    public static void Register() => Resources.Register(Path, () => Build());

    public static Node Build()
    {
        var (root, window) = InGamePopupParts.Window(nameof(InGameOverPopup), new Vector2(520, 420), EngineSprites.Pink);
        InGamePopupParts.Title(window, "GAME OVER", 130, Color.FromBytes(255, 170, 190));
        // Buttons 210 wide centred at x -115 and 115 leave 20 units between them.
        var reset = UIBuild.Button(window, "ResetButton", new Vector2(-115, -90), new Vector2(210, 88), Color.white, out var resetText);
        resetText.text = "RETRY";
        var home = UIBuild.Button(window, "HomeButton", new Vector2(115, -90), new Vector2(210, 88), Color.FromBytes(150, 160, 200), out var homeText);
        homeText.text = "HOME";
        var popup = root.AddComponent<InGameOverPopup>();
        popup._resetBtn = reset;
        popup._homeBtn = home;
        return root;
    }
}
