/*
 * Walks the debug menu and the capture tool through a real window and saves pictures for a person
 * to judge. The test first queues named steps in a WindowScript, each with a condition to wait for
 * and an action, and nothing queued runs until the host does. Lists are pressed open, given frames
 * to draw, photographed, scrolled and closed. Only the capture files and the completion of the
 * script are asserted afterwards.
 */
using System.Buffers.Binary;
using DebugMenu;
using Engine;
using Game.Tests.Scenes;
using Lumvex.Tests.Support;
using ProjectName.InGame;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.DevTools;

/// <summary>The debug menu and the capture tool in a real window: every page is saved as a picture for a person to look at.</summary>
[Collection(HostCollection.Name)]
public sealed class DebugMenuWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void Every_page_of_the_debug_menu_is_drawn_and_the_capture_writes_a_512_square_png_with_alpha()
    {
        using var scope = new SceneFixtureWindow(realContent: true);
        scope.Scope.Set(SettingKeys.Developer, "true");
        Application.SetPersistentDataPath(scope.Scope.Folder);
        var shots = new List<string>();
        var script = new WindowScript(scope.Host, 6000);
        // Looked up on each call because the steps are written before the boot, when no menu
        // exists yet.
        KQDebugMenuPresenter Menu() => Node.FindObjectOfType<KQDebugMenuPresenter>()!;
        ListView Top() => Menu()._root!.node.GetComponentsInChildren<ListView>()[0];

        script.Then("stage 1", () => Node.FindObjectOfType<InGameSceneVM>() is { Game.State: SampleGameEngine.StateType.Playing } && script.FramesInStep >= 60,
            () => shots.Add(WindowShots.Save("debug-00-button")));
        script.Then("the top list", () => true, () => Menu()._btn!.Press());
        script.Then("the top list drawn", () => script.FramesInStep >= 20, () => shots.Add(WindowShots.Save("debug-01-top")));
        for (int i = 0; i < 11; i++)
        {
            // The steps run after the loop has ended, when a captured i would be 11 for all of
            // them. This copy and page belong to one pass and are shared by its four steps.
            int index = i;
            Menu? page = null;
            script.Then("open page " + index, () => script.FramesInStep >= 2, () =>
            {
                page = Menu().Menus[index];
                Top().Items[index].Button!.Press();
            });
            // Numbers 00 and 01 are taken by the button and the top list, so page 0 becomes
            // debug-02 and page 10 becomes debug-12.
            script.Then("page " + index + " drawn", () => script.FramesInStep >= 20,
                () => shots.Add(WindowShots.Save($"debug-{index + 2:00}-{page!.GetType().Name}")));
            // Position 0 is the bottom, so the second picture shows rows that the first may cut
            // off.
            script.Then("page " + index + " scrolled", () => script.FramesInStep >= 2, () => page!.list!._scroll!.verticalNormalizedPosition = 0);
            script.Then("page " + index + " end drawn", () => script.FramesInStep >= 20, () =>
            {
                shots.Add(WindowShots.Save($"debug-{index + 2:00}-{page!.GetType().Name}-end"));
                page.list!.CloseButton!.Press();
            });
        }

        string alphaFile = "", screenFile = "";
        script.Then("capture", () => script.FramesInStep >= 10, () =>
        {
            var capture = new Node("CaptureTool").AddComponent<ScreenSingleCapture>();
            capture._imageName = "icon_01";
            // Checked before the assignment below, which would hide a component that had found no
            // camera by itself.
            Assert.NotNull(capture._mainCamera);
            capture._mainCamera = Camera.main;
            Assert.True(capture.CaptureScreenShotAlpha());
            alphaFile = capture.FilePath;
            capture._imageName = "screen_01";
            Assert.True(capture.CaptureScreenShot());
            screenFile = capture.FilePath;
        });
        script.Then("after the capture", () => script.FramesInStep >= 5, () => shots.Add(WindowShots.Save("debug-99-after-capture")));
        script.Then("done", () => true, () => scope.Host.RequestQuit());

        try
        {
            scope.Boot();
            scope.Host.Run(6000);
        }
        finally
        {
            PlayerPrefs.DeleteAll();
            Application.SetPersistentDataPath(null);
        }
        // Printed before the assertion, so a run that got stuck still lists the pictures it made.
        foreach (var s in shots) output.WriteLine(s);
        Assert.True(script.Finished, "stuck at: " + script.Current);

        Assert.Equal(Path.Combine(scope.Scope.Folder, "Assets", "Resources", "icon_01.png"), alphaFile);
        var (width, height, colourType) = PngHeader(alphaFile);
        Assert.Equal((512, 512, 6), (width, height, colourType));
        File.Copy(alphaFile, Path.Combine(WindowShots.Dir, "debug-98-capture-alpha.png"), overwrite: true);
        // The size of a plain screen capture is left open; it only has to be non-empty.
        var screen = PngHeader(screenFile);
        Assert.True(screen.Width > 0 && screen.Height > 0);
    }

    /// <summary>Width, height and colour type (6 is RGBA) from the PNG header.</summary>
    private static (int Width, int Height, int ColourType) PngHeader(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.True(bytes.Length > 26 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G', file + " is a PNG");
        // A PNG starts with 8 signature bytes, then a 4-byte length and "IHDR", which puts width
        // at 16, height at 20, bit depth at 24 and colour type at 25. Numbers are big-endian, so
        // 512 is stored as 00 00 02 00.
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)), bytes[25]);
    }
}
