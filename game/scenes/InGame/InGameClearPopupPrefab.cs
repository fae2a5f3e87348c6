/*
 * Builds the clear popup in its start pose, with the band above the screen, the buttons below it
 * and the title shrunk. InGameClearPopup.Init tweens these to their resting places, so the start
 * values here and the targets there must be changed together. Build then adds the popup component
 * and wires its parts; the video button, coin reward and gift animation stay unset, and the popup
 * copes with their absence.
 */
using System.Numerics;
using Engine;
using Shared.UI;

namespace ProjectName.InGame;

/// <summary>Builds the clear popup: a title band that drops in, the win-streak counter, and the next button rising from below.</summary>
public static class InGameClearPopupPrefab
{
    public static readonly string Path = ResourcesData.PopupPath + "/" + nameof(InGameClearPopup);

    public static void Register() => Resources.Register(Path, () => Build());

    public static Node Build()
    {
        EngineSprites.RegisterDefaults();
        var root = new Node(nameof(InGameClearPopup), new RectTransform());
        var rootRt = (RectTransform)root.transform;
        rootRt.Stretch();
        root.AddComponent<CanvasGroup>();
        PopupClips.AddAnimator(root);

        var glow = UIBuild.Rect(rootRt, "Glow", new Vector2(0, 160), new Vector2(760, 760));
        UIBuild.Image(glow, "Sprites/Common/glow", EngineSprites.Gold.WithAlpha(0.45f));

        // The band starts above the screen and slides down by 1500 to its place, 260 below the top.
        var obiRoot = UIBuild.Rect(rootRt, "TitleRoot", Vector2.Zero, new Vector2(640, 0));
        // Anchored to the top edge, so a positive Y lies above the screen whatever its height.
        obiRoot.anchorMin = obiRoot.anchorMax = new Vector2(0.5f, 1f);
        obiRoot.anchoredPosition = new Vector2(0, 1240);
        var obi = UIBuild.Rect(obiRoot, "TitleObi", Vector2.Zero, new Vector2(640, 170));
        obi.anchorMin = obi.anchorMax = new Vector2(0.5f, 1f);
        // The tween moves this inner band from 0 to -1500 while its parent stays at 1240, and 1240
        // - 1500 = -260. The parent has no height, so the band's top anchor falls on the parent's
        // own position.
        obi.anchoredPosition = Vector2.Zero;
        UIBuild.Image(obi, "Sprites/Common/round_rect", Color.FromBytes(40, 70, 170), sliced: true);
        var title = UIBuild.Label(obi, "Title", Vector2.Zero, new Vector2(600, 130), 92, EngineSprites.Gold);
        title.text = "CLEAR!";
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 4f;
        title.outlineColor = new Color(0.5f, 0.25f, 0f, 0.9f);
        // Start size of the title; Init scales it up to 1.
        title.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        var stars = UIBuild.Rect(rootRt, "Stars", new Vector2(0, 120), new Vector2(360, 90));
        for (int i = -1; i <= 1; i++)
        {
            // With i from -1 to 1 the stars are Star0 to Star2 at x -110, 0 and 110; the middle
            // one is larger, 96 against 76, and 18 higher.
            var s = UIBuild.Rect(stars, "Star" + (i + 1), new Vector2(i * 110, i == 0 ? 18 : 0), new Vector2(i == 0 ? 96 : 76, i == 0 ? 96 : 76));
            UIBuild.Image(s, "Sprites/Icon/star", EngineSprites.Gold);
        }

        var streak = WinStreakViewPrefab.Build(rootRt, new Vector2(0, -40));

        var area = UIBuild.Rect(rootRt, "BtnArea", Vector2.Zero, new Vector2(640, 200));
        area.anchorMin = area.anchorMax = new Vector2(0.5f, 0f);
        // Measured from the bottom edge: the area starts 200 below it and Init raises it to 375, a
        // rise of 575.
        area.anchoredPosition = new Vector2(0, -200);
        var areaCg = area.node.AddComponent<CanvasGroup>();
        var next = ProjectName.Common.SceneCanvas.GoldButton(area, "NextButton", Vector2.Zero, new Vector2(360, 110), out var nextText);
        nextText.text = "NEXT";
        nextText.fontSize = 48;

        var block = UIBuild.FullScreen(rootRt, "InputBlock");
        // Invisible, yet it takes raycasts, so it swallows taps while its image is enabled. It has
        // to stay the last child added, as an earlier place would put it behind the next button.
        var blockImg = UIBuild.Image(block, "Sprites/Common/white", new Color(0, 0, 0, 0), raycast: true);

        var popup = root.AddComponent<InGameClearPopup>();
        popup._title = title;
        popup._titleObi = obi;
        popup._winStreak = streak;
        popup._btnArea = area;
        popup._nextBtn = next;
        popup._inputBlock = blockImg;
        _ = areaCg;
        return root;
    }
}
