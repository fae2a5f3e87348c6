/*
 * Lays out the home screen once under a new canvas: backdrop, title over a glow, play button with
 * its label and hint, and a settings button in the corner. Build gives the play button, its label
 * and the settings button to a SimpleHomeSceneVM on the canvas node, which later fills in the
 * label and reacts to taps. Nothing is returned or kept here.
 */
using System.Numerics;
using Engine;
using ProjectName.Common;
using Shared.UI;

namespace ProjectName.Home;

/// <summary>Builds the simple home: the title, a big glowing play button labelled with the next level, and a settings button.</summary>
public static class SimpleHomeScenePrefab
{
    private static readonly Color Top = Color.FromBytes(24, 36, 86);
    private static readonly Color Bottom = Color.FromBytes(5, 7, 20);

    public static void Build()
    {
        GlobalUIHost.Ensure();
        var canvas = SceneCanvas.Create("SimpleHomeCanvas");
        SceneCanvas.Backdrop(canvas, Top, Bottom);

        var halo = UIBuild.Rect(canvas, "Halo", new Vector2(0, 260), new Vector2(460, 150));
        UIBuild.Image(halo, "Sprites/Common/glow", EngineSprites.Accent.WithAlpha(0.3f));
        var title = UIBuild.Label(canvas, "Title", new Vector2(0, 260), new Vector2(460, 70), 64, EngineSprites.Ink);
        title.text = "LUMVEX";
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 4f;
        title.outlineColor = new Color(0.1f, 0.45f, 1f, 0.7f);

        var playGlow = UIBuild.Rect(canvas, "PlayGlow", new Vector2(0, -120), new Vector2(520, 240));
        UIBuild.Image(playGlow, "Sprites/Common/glow", EngineSprites.Gold.WithAlpha(0.45f));
        var play = SceneCanvas.GoldButton(canvas, "InGameButton", new Vector2(0, -120), new Vector2(400, 120), out var playText);
        playText.fontSize = 52;
        // Long level numbers shrink to stay on the button.
        playText.horizontalOverflow = HorizontalWrapMode.Overflow;
        playText.resizeTextForBestFit = true;
        // The upper bound equals the fontSize set above, so a short label keeps size 52 and a
        // longer one can go down to 20.
        playText.resizeTextMinSize = 20;
        playText.resizeTextMaxSize = 52;
        // Holds only until SimpleHomeSceneVM.InitAsync writes the real number from its model.
        playText.text = "LEVEL 1";
        var hint = UIBuild.Label(canvas, "Hint", new Vector2(0, -210), new Vector2(500, 36), 22, EngineSprites.Accent);
        hint.text = "tap to play";

        var settingRt = UIBuild.Rect(canvas, "SettingButton", Vector2.Zero, new Vector2(88, 88));
        // Both anchors sit at the top-right corner, so the negative offset below points inward
        // whatever the canvas size.
        settingRt.anchorMin = settingRt.anchorMax = new Vector2(1, 1);
        settingRt.anchoredPosition = new Vector2(-64, -80);
        var setting = UIBuild.IconButton(settingRt, Color.FromBytes(36, 44, 86), "Sprites/Icon/gear", 54);

        // The VM skips null controls silently, so a reference left out here gives a dead button or
        // a stale label, not an error.
        canvas.node.AddComponent(new SimpleHomeSceneVM { _inGameBtn = play, _inGameBtnText = playText, _settingBtn = setting });
    }
}
