/*
 * Draws a popup over the interlude cover in a real window and saves the picture as a PNG. The
 * scene, the global UI and the popup are built first, and then the host runs a fixed number of
 * frames with a screenshot taken near the end. The asserts check that the file exists and the
 * animation is over, not the pixels, so the look has to be judged by eye.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;
using Raylib = Raylib_cs.Raylib;
using Shared.UI;
using Xunit;
using Xunit.Abstractions;
using Lumvex.Tests.Support;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class PopupWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_common_popup_over_the_interlude_renders_to_a_png()
    {
        var dir = WindowTest.Folder("artefacts");
        var file = WindowTest.FreshFile(dir, "common-popup-over-interlude.png");

        using var host = new WindowHost("Common popup", 640, 1136);
        CommonPopupPrefab.Register();
        BuildSceneBehind();
        var ui = GlobalUIPrefab.Build().GetComponent<GlobalUI>()!;
        ui.Interlude!.Show(force: true);
        var popup = ui.Popup!.Create<CommonPopup>()!;
        popup.Init("Restore", "Restore Completed\nYour purchases are back.", "Close", "Later");
        popup.Show();

        int frames = 0;
        // Subscribed before Run, which draws the frames. The counter equals 40 just once, so one
        // picture is taken, two frames before the run ends and late enough for the popup to have
        // settled.
        host.FrameDrawn += () =>
        {
            if (++frames != 40) return;
            host.SaveScreenshot(file);
        };
        host.Run(42);
        output.WriteLine($"Popup PNG: {file}");
        Assert.True(File.Exists(file));
        Assert.False(popup.IsPlaying);
    }

    // A scene canvas under the persistent root, so the cover has something to hide.
    private static void BuildSceneBehind()
    {
        var canvasNode = new Node("SceneCanvas", new RectTransform());
        canvasNode.AddComponent<CanvasScaler>();
        canvasNode.AddComponent<Canvas>();
        var bg = UIBuild.FullScreen(canvasNode.transform, "Background");
        UIBuild.Image(bg, "Sprites/Common/gradient", Color.FromBytes(40, 70, 160));
        var label = UIBuild.Label(canvasNode.transform, "Level", new Vector2(0, 420), new Vector2(500, 90), 64, EngineSprites.Ink);
        label.text = "Level 12";
    }
}
