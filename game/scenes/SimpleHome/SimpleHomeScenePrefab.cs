using System.Numerics;
using Engine;
using KQ.LoginBonus;
using KQ.StageProgress;
using ProjectName.Common;
using Shared.UI;

namespace ProjectName.Home;

/// <summary>Builds the simple home: the title, the stage road, a big glowing play button labelled with the next level, a settings button and the skins button.</summary>
public static class SimpleHomeScenePrefab
{
    private static readonly Color Top = Color.FromBytes(24, 36, 86);
    private static readonly Color Bottom = Color.FromBytes(5, 7, 20);

    public static void Build()
    {
        GlobalUIHost.Ensure();
        var canvas = SceneCanvas.Create("SimpleHomeCanvas");
        SceneCanvas.Backdrop(canvas, Top, Bottom);

        // Under the header bar, which covers the top 120 units here.
        var halo = UIBuild.Rect(canvas, "Halo", new Vector2(0, 424), new Vector2(400, 120));
        UIBuild.Image(halo, "Sprites/Common/glow", EngineSprites.Accent.WithAlpha(0.3f));
        var title = UIBuild.Label(canvas, "Title", new Vector2(0, 424), new Vector2(400, 50), 42, EngineSprites.Ink);
        title.text = "LUMVEX";
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 4f;
        title.outlineColor = new Color(0.1f, 0.45f, 1f, 0.7f);

        var playGlow = UIBuild.Rect(canvas, "PlayGlow", new Vector2(0, -420), new Vector2(520, 240));
        UIBuild.Image(playGlow, "Sprites/Common/glow", EngineSprites.Gold.WithAlpha(0.45f));
        var play = SceneCanvas.GoldButton(canvas, "InGameButton", new Vector2(0, -420), new Vector2(400, 120), out var playText);
        playText.fontSize = 52;
        // Long level numbers shrink to stay on the button.
        playText.horizontalOverflow = HorizontalWrapMode.Overflow;
        playText.resizeTextForBestFit = true;
        playText.resizeTextMinSize = 20;
        playText.resizeTextMaxSize = 52;
        playText.text = "LEVEL 1";
        var playBtn = PlayButton(play);
        var hint = UIBuild.Label(canvas, "Hint", new Vector2(0, -510), new Vector2(500, 36), 22, EngineSprites.Accent);
        hint.text = "tap to play";

        var road = StageProgressPrefab.Build(canvas, new Vector2(0, 25), new Vector2(600, 760), playBtn);
        // The road sits under the play button and the title, so their taps stay theirs.
        road.transform.SetSiblingIndex(halo.transform.GetSiblingIndex());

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
            _inGameBtn = play, _inGameBtnText = playText, _settingBtn = setting, _skinBtn = skin, _noAdsBtn = noAds, _shop = shop, _stageProgressVM = road,
        });
        vm._loginBonusVM = canvas.node.AddComponent<LoginBonusVM>();
        _ = vm;
    }

    /// <summary>Makes the gold button the road's play button, with a shine sweeping across it inside its outline.</summary>
    private static PlayBtn PlayButton(Button button)
    {
        var rt = (RectTransform)button.transform;
        var mask = UIBuild.Rect(rt, "ShineMask", Vector2.Zero, rt.sizeDelta - new Vector2(16, 12));
        mask.node.AddComponent<RectMask2D>();
        var shine = UIBuild.Rect(mask, "ShinyEffect", Vector2.Zero, new Vector2(60, rt.sizeDelta.Y * 1.6f));
        shine.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, 0.35f);
        UIBuild.Image(shine, "Sprites/Common/glow", new Color(1f, 1f, 1f, 0.55f));
        var label = rt.node.transform.Find("Label");
        label?.SetAsLastSibling();
        var playBtn = rt.node.AddComponent<PlayBtn>();
        playBtn._btn = button;
        playBtn._shinyEffect = shine;
        return playBtn;
    }
}
