/*
 * Assembles the quit warning and wires it to InGameConfirmQuitPopup, which turns the quit button
 * into a click stream and plays the streak's reset animation. Register passes Build on as a
 * lambda, and Build returns the root with the component's fields already set.
 */
using System.Numerics;
using Engine;
using Shared.UI;

namespace ProjectName.InGame;

/// <summary>Builds the streak warning: the counter dropping to zero, a quit button and a close button.</summary>
public static class InGameConfirmQuitPopupPrefab
{
    public static readonly string Path = ResourcesData.PopupPath + "/" + nameof(InGameConfirmQuitPopup);

    public static void Register() => Resources.Register(Path, () => Build());

    public static Node Build()
    {
        var (root, window) = InGamePopupParts.Window(nameof(InGameConfirmQuitPopup), new Vector2(540, 560), EngineSprites.Pink);
        InGamePopupParts.Title(window, "Are you sure?", 210, Color.FromBytes(255, 170, 190));
        var streak = WinStreakViewPrefab.Build(window, new Vector2(0, 30));
        var body = UIBuild.Label(window, "Description", new Vector2(0, -100), new Vector2(460, 60), 26, EngineSprites.Ink);
        body.text = "Leaving now resets your win streak.";
        var quit = UIBuild.Button(window, "QuitButton", new Vector2(0, -195), new Vector2(280, 88), EngineSprites.Pink, out var quitText);
        quitText.text = "QUIT";
        // Added once the parts exist. A field left unset here would stay null, and without a quit
        // button OnQuit yields no clicks.
        var popup = root.AddComponent<InGameConfirmQuitPopup>();
        popup._closeBtn = InGamePopupParts.Close(window);
        popup._quitBtn = quit;
        popup._winStreak = streak;
        return root;
    }
}
