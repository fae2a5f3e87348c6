/*
 * Assembles the streak counter in code: first the nodes under one root, then an animator on that
 * root with five scale clips, and last the WinStreakVM, whose fields are pointed at those nodes.
 * Build returns that view model. Clips scale as pulses made by one helper, so they differ only in
 * name, length, peak and looping.
 */
using System.Numerics;
using Engine;
using KQ.WinStreak;
using Shared.UI;

namespace ProjectName.InGame;

/// <summary>Builds the win-streak counter of the clear and warning popups: a glowing bolt badge with the count and its animations.</summary>
public static class WinStreakViewPrefab
{
    public static WinStreakVM Build(Transform parent, Vector2 position)
    {
        var root = UIBuild.Rect(parent, "WinStreak", position, new Vector2(300, 130));
        var back = UIBuild.Rect(root, "Back", Vector2.Zero, new Vector2(300, 110));
        // Opaque: the clear popup sets it straight over the board.
        UIBuild.Image(back, "Sprites/Common/round_rect", Color.FromBytes(40, 30, 90), sliced: true);
        var thunder = UIBuild.Rect(root, "Thunder", new Vector2(-100, 0), new Vector2(120, 120));
        UIBuild.Image(thunder, "Sprites/Common/glow", EngineSprites.Gold.WithAlpha(0.8f));
        var icon = UIBuild.Rect(root, "Icon", new Vector2(-100, 0), new Vector2(64, 64));
        UIBuild.Image(icon, "Sprites/Icon/star", EngineSprites.Gold);
        var label = UIBuild.Label(root, "Label", new Vector2(40, 28), new Vector2(200, 34), 22, EngineSprites.Ink);
        label.text = "WIN STREAK";
        var current = UIBuild.Label(root, "Current", new Vector2(40, -14), new Vector2(200, 60), 50, EngineSprites.Gold);
        current.fontStyle = FontStyle.Bold;
        current.outlineWidth = 2f;
        current.outlineColor = new Color(0.4f, 0.2f, 0f, 0.8f);
        // Prev has the same place and size as Current, so it starts hidden; with both active the
        // two numbers would overlap.
        var prev = UIBuild.Label(root, "Prev", new Vector2(40, -14), new Vector2(200, 60), 50, EngineSprites.Ink.WithAlpha(0.6f));
        prev.node.SetActive(false);
        var title = UIBuild.Label(root, "ResetTitle", new Vector2(0, 84), new Vector2(360, 40), 26, EngineSprites.Pink);
        title.text = "Your streak will be lost!";
        title.fontStyle = FontStyle.Bold;
        // A badge beside the count, inside the panel's rim.
        var best = UIBuild.Label(root, "Best", new Vector2(112, -20), new Vector2(64, 30), 20, EngineSprites.Gold);
        best.fontStyle = FontStyle.Bold;
        best.text = "BEST!";
        // The reset look and the best label show only when an animation asks for them.
        title.node.SetActive(false);
        best.node.SetActive(false);

        var anim = root.node.AddComponent<Animator>();
        // IdleZero peaks at 1, equal to its first and last keys, so it loops without visible
        // movement, while Idle swells by four percent.
        anim.AddClip(Pulse("Idle", 1.2f, 1.04f, true)).AddClip(Pulse("IdleZero", 1.2f, 1f, true))
            .AddClip(Pulse("Up", 0.5f, 1.2f, false)).AddClip(Pulse("UpFromZero", 0.5f, 1.2f, false))
            .AddClip(Pulse("ConfirmReset", 0.6f, 0.9f, false));

        var vm = root.node.AddComponent<WinStreakVM>();
        vm._anim = anim;
        vm._title = title.node;
        vm._currentCount = current;
        vm._prevCount = prev;
        vm._bestLabel = best.node;
        vm._thunderEffect = thunder.node;
        vm._confirmResetSe = Resources.Load<AudioClip>("SE/common_button");
        return vm;
    }

    /// <summary>
    /// Makes a pulse from three keys: scale 1 at the start, the peak at 40 percent of the length,
    /// and 1 again at the end. Up, with length 0.5 and peak 1.2, is largest at 0.2 seconds. A peak
    /// below 1 dips instead, as ConfirmReset does with 0.9. Equal first and last keys let a looping
    /// clip repeat without a jump.
    /// </summary>
    private static AnimationClip Pulse(string name, float length, float peak, bool loop)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Scale("", 0f, Vector3.One, KeyEase.OutCubic)
            .Scale("", length * 0.4f, new Vector3(peak, peak, 1f), KeyEase.InOutSine)
            .Scale("", length, Vector3.One);
        return clip;
    }
}
