using System.Numerics;
using Engine;
using ProjectName.Common;
using Shared.UI;

namespace ProjectName.Home;

/// <summary>Builds the simple home: the title, a big glowing play button labelled with the next level, a settings button and the skins button.</summary>
public static class SimpleHomeScenePrefab
{
    private static readonly Color Top = Color.FromBytes(24, 36, 86);
    private static readonly Color Bottom = Color.FromBytes(5, 7, 20);

    public static void Build()
    {
        GlobalUIHost.Ensure();
        var canvas = SceneCanvas.Create("SimpleHomeCanvas");
        SceneCanvas.Backdrop(canvas, Top, Bottom);

        var halo = UIBuild.Rect(canvas, "Halo", new Vector2(0, 330), new Vector2(560, 320));
        UIBuild.Image(halo, "Sprites/Common/glow", EngineSprites.Accent.WithAlpha(0.3f));
        var title = UIBuild.Label(canvas, "Title", new Vector2(0, 330), new Vector2(600, 130), 100, EngineSprites.Ink);
        title.text = "LUMVEX";
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 4f;
        title.outlineColor = new Color(0.1f, 0.45f, 1f, 0.7f);

        var playGlow = UIBuild.Rect(canvas, "PlayGlow", new Vector2(0, -40), new Vector2(560, 300));
        UIBuild.Image(playGlow, "Sprites/Common/glow", EngineSprites.Gold.WithAlpha(0.45f));
        var play = SceneCanvas.GoldButton(canvas, "InGameButton", new Vector2(0, -40), new Vector2(420, 140), out var playText);
        playText.fontSize = 56;
        playText.text = "LEVEL 1";
        var hint = UIBuild.Label(canvas, "Hint", new Vector2(0, -160), new Vector2(500, 40), 24, EngineSprites.Accent);
        hint.text = "tap to play";

        // Below the header bar, which covers the top of the screen here.
        var settingRt = UIBuild.Rect(canvas, "SettingButton", Vector2.Zero, new Vector2(88, 88));
        settingRt.anchorMin = settingRt.anchorMax = new Vector2(1, 1);
        settingRt.anchoredPosition = new Vector2(-64, -190);
        var setting = UIBuild.IconButton(settingRt, Color.FromBytes(36, 44, 86), "Sprites/Icon/gear", 54);

        // The left column, below the header bar: skins, then the no-ads offer.
        var skinRt = UIBuild.Rect(canvas, "SkinButton", Vector2.Zero, new Vector2(88, 88));
        skinRt.anchorMin = skinRt.anchorMax = new Vector2(0, 1);
        skinRt.anchoredPosition = new Vector2(64, -190);
        var skin = UIBuild.IconButton(skinRt, Color.FromBytes(36, 44, 86), "Sprites/Icon/skin", 54);

        ShopSprites.Register();
        var noAdsRt = UIBuild.Rect(canvas, "NoAdsButton", Vector2.Zero, new Vector2(88, 88));
        noAdsRt.anchorMin = noAdsRt.anchorMax = new Vector2(0, 1);
        noAdsRt.anchoredPosition = new Vector2(64, -300);
        var noAds = UIBuild.IconButton(noAdsRt, Color.FromBytes(36, 44, 86), ShopSprites.NoAdsBadge, 70);

        var shop = canvas.node.AddComponent<ShopVM>();
        var vm = canvas.node.AddComponent(new SimpleHomeSceneVM
        {
            _inGameBtn = play, _inGameBtnText = playText, _settingBtn = setting, _skinBtn = skin, _noAdsBtn = noAds, _shop = shop,
        });
        _ = vm;
    }
}
