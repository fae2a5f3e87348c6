/*
 * Renders the heart header and the refill popup in a real window and saves one frame as a PNG. The
 * test first arranges a heart state whose numbers are known, then builds a backdrop, the global
 * UI, the heart widget and its popup, and lets the window draw. Afterwards it checks that the
 * picture exists and that the texts match the arranged state.
 */
using System.Numerics;
using Engine;
using Shared.UI;
using Xunit;
using Xunit.Abstractions;
using Color = Engine.Color;
using Raylib = Raylib_cs.Raylib;
using Lumvex.Tests.Support;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class HeartWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_heart_header_and_the_refill_popup_render_to_a_png()
    {
        var dir = WindowTest.Folder("artefacts");
        var file = WindowTest.FreshFile(dir, "heart-header-and-refill-popup.png");

        // The window is opened before the fixture because the fixture uses a host that is already
        // running and otherwise starts a headless one.
        using var host = new WindowHost("Hearts", 640, 1136);
        using var data = new MetaFixture()
            .Param("heart_max", 5).Param("heart_max_display_count", 5)
            .Param("heart_recovery_interval", 1800).Param("heart_recovery_coin", 100);
        data.InitServices();
        WalletService.I.AddCoin(250);
        HeartService.I.RemoveHeart(3);
        // Removing 3 hearts put the full moment 5400 seconds ahead; 1735 seconds later 3665
        // remain. That is still 3 hearts missing, so 2 are held, and the next one is due in 3665 -
        // 3600 = 65 seconds, shown as 01:05.
        data.AdvanceSeconds(1800 - 65);

        HeartRecoveryPopupPrefab.Register();
        BuildSceneBehind();
        var ui = GlobalUIPrefab.Build().GetComponent<GlobalUI>()!;
        var heart = HeartWidgetPrefab.Build(ui.HeaderLayer!, new Vector2(-150, 520));
        heart.Init(new HeartModel());
        HeartService.I.UpdateHeartStatus(data.Now);
        var popup = heart.ShowHeartRecoveryPopup(null, true)!;

        int frames = 0;
        host.FrameDrawn += () =>
        {
            // The picture is taken on the 45th frame, so the run below has to last at least that
            // long.
            if (++frames != 45) return;
            host.SaveScreenshot(file);
        };
        host.Run(47);
        output.WriteLine($"Heart PNG: {file}");
        Assert.True(File.Exists(file));
        Assert.StartsWith("01:0", heart._timerText!.text);
        Assert.Equal("2", popup._heartCountText!.text);
    }

    private static void BuildSceneBehind()
    {
        var canvasNode = new Node("SceneCanvas", new RectTransform());
        canvasNode.AddComponent<CanvasScaler>();
        canvasNode.AddComponent<Canvas>();
        var bg = UIBuild.FullScreen(canvasNode.transform, "Background");
        UIBuild.Image(bg, "Sprites/Common/gradient", Color.FromBytes(40, 70, 160));
    }
}
