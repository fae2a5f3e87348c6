/*
 * Creates the loading screen in code and wires it together. Build first makes sure the shared UI
 * and the managers exist, then lays out the canvas from backdrop to version lines, and last
 * attaches the view, the gauge and the view model. The view model's Start then runs start-up,
 * driving the texts through the view and the bar through the gauge.
 */
using System.Numerics;
using Engine;
using ProjectName.Common;
using Shared.UI;

namespace ProjectName.Loading;

/// <summary>Builds the loading scene: the game manager, and a screen with the title, a blinking label, the gauge and the version lines.</summary>
public static class LoadingScenePrefab
{
    private static readonly Color Top = Color.FromBytes(18, 30, 72);
    private static readonly Color Bottom = Color.FromBytes(4, 6, 18);

    public static void Build()
    {
        GlobalUIHost.Ensure();
        // Managers are added only when no instance exists, so building this scene again reuses
        // them. The view model's start-up routine throws if the game manager is absent.
        if (KQGameManager.Instance is null) new Node(nameof(KQGameManager)).AddComponent<KQGameManager>();
        if (KQAudioManager.Instance is null) GameAudio.Install();
        // Kept across scenes like the game manager: button taps and tile turns vibrate through it.
        if (KQVibrateManager.Instance is null) new Node(nameof(KQVibrateManager)).AddComponent<KQVibrateManager>();
        // Developer builds only: the debug menu, kept across scenes like the managers above.
        DebugMenu.DebugMenuHost.EnsureWhenDeveloper();

        var canvas = SceneCanvas.Create("LoadingCanvas");
        SceneCanvas.Backdrop(canvas, Top, Bottom);

        var halo = UIBuild.Rect(canvas, "Halo", new Vector2(0, 170), new Vector2(620, 620));
        UIBuild.Image(halo, "Sprites/Common/glow", EngineSprites.Accent.WithAlpha(0.35f));
        var lamp = UIBuild.Rect(canvas, "Lamp", new Vector2(0, 250), new Vector2(150, 150));
        UIBuild.Image(lamp, "Sprites/Common/circle", EngineSprites.Gold);
        var lampGlow = UIBuild.Rect(canvas, "LampGlow", new Vector2(0, 250), new Vector2(360, 360));
        UIBuild.Image(lampGlow, "Sprites/Common/glow", EngineSprites.Gold.WithAlpha(0.6f));

        var title = UIBuild.Label(canvas, "Title", new Vector2(0, 60), new Vector2(600, 130), 104, EngineSprites.Ink);
        title.text = "LUMVEX";
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 4f;
        title.outlineColor = new Color(0.1f, 0.45f, 1f, 0.7f);
        var tagline = UIBuild.Label(canvas, "Tagline", new Vector2(0, -20), new Vector2(600, 40), 26, EngineSprites.Accent);
        tagline.text = "light every lamp";

        var loading = UIBuild.Label(canvas, "LoadingText", new Vector2(0, -300), new Vector2(500, 50), 34, EngineSprites.Ink);
        loading.text = "Now Loading...";
        loading.fontStyle = FontStyle.Bold;

        var track = UIBuild.Rect(canvas, "GaugeTrack", new Vector2(0, -360), new Vector2(480, 26));
        UIBuild.Image(track, "Sprites/Common/round_rect", Color.FromBytes(30, 40, 80), sliced: true);
        // The fill is 8 units smaller than the track in both directions, which leaves a 4-unit rim
        // on each side when centred.
        var fillRt = UIBuild.Rect(track, "Fill", Vector2.Zero, new Vector2(472, 18));
        var fill = UIBuild.Image(fillRt, "Sprites/Common/white", EngineSprites.Accent);
        // Filled mode makes fillAmount decide how much of the bar shows; the gauge only ever
        // changes that value.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;

        // The zero position is temporary, since Pin sets the anchor and offset right after.
        var appVer = UIBuild.Label(canvas, "AppVersion", Vector2.Zero, new Vector2(300, 36), 22, Color.white, TextAnchor.LowerLeft);
        Pin(appVer.rectTransform, new Vector2(0, 0), new Vector2(170, 30));
        var master = UIBuild.Label(canvas, "MasterInfo", Vector2.Zero, new Vector2(300, 36), 22, Color.white, TextAnchor.LowerRight);
        Pin(master.rectTransform, new Vector2(1, 0), new Vector2(-170, 30));

        var screen = canvas.node.AddComponent<LoadingSceneView>();
        screen._loadingText = loading;
        screen._appVerText = appVer;
        screen._masterInfoText = master;
        // The image is handed over at construction, so it is already set when Awake empties the
        // bar.
        var gauge = track.node.AddComponent(new LoadingGaugeView { _gauge = fill });
        var vm = canvas.node.AddComponent<LoadingSceneVM>();
        // Both references must be set before the view model's Start uses them. It reaches them
        // through null checks, so a missing one raises no error: the version lines stay unset or
        // the bar stays empty.
        vm._view = screen;
        vm._gauge = gauge;
    }

    /// <summary>
    /// Puts both anchors on one point, so the position becomes an offset from it: anchor (1, 0)
    /// with (-170, 30) means 170 left of and 30 above the parent's bottom-right corner.
    /// </summary>
    private static void Pin(RectTransform rt, Vector2 anchor, Vector2 pos)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = pos;
    }
}
