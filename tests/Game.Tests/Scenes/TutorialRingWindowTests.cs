using System.Numerics;
using Engine;
using ProjectName.InGame;
using SampleGameEngine;
using Lumvex.Tests.Support;
using Xunit;
using Xunit.Abstractions;
using Raylib = Raylib_cs.Raylib;

namespace Game.Tests.Scenes;

/// <summary>The stage-1 ring, found in the window's pixels, sits on its tile through the fitted camera, before and after a resize.</summary>
[Collection(HostCollection.Name)]
public sealed class TutorialRingWindowTests(ITestOutputHelper output)
{
    // A few pixels: the ring's centre is found from its antialiased pixels, the tile's through the camera.
    private const float Tolerance = 4f;

    [WindowFact]
    public void The_stage_1_ring_is_centred_on_its_tile_in_the_game_window_and_after_a_resize_to_1200x700()
    {
        using var scope = new SceneFixtureWindow(realContent: true);
        var script = new WindowScript(scope.Host, 3000);
        var found = new List<(string Label, Vector2 Ring, int Pixels, Vector2 Finger, Vector2 Tile)>();
        Raylib_cs.Image shown = default;

        void Measure(string label)
        {
            script.Then($"{label}: the ring fully drawn", () => Playable() && script.FramesInStep >= 30 && RingOpaque(), () =>
            {
                WindowShots.Save("tutorial-ring-" + label);
                shown = Raylib.LoadImageFromScreen();
                Scene().Game!.Tutorial!.View!.ImageActive(false);
            });
            script.Then($"{label}: the pointer hidden", () => script.FramesInStep >= 2, () =>
            {
                var hidden = Raylib.LoadImageFromScreen();
                try
                {
                    var tile = TileCentreInWindow();
                    var (ring, pixels) = RingCentre(shown, hidden);
                    found.Add((label, ring, pixels, FingerCentre(shown, hidden, tile), tile));
                }
                finally
                {
                    Raylib.UnloadImage(hidden);
                    Raylib.UnloadImage(shown);
                }
                Scene().Game!.Tutorial!.View!.ImageActive(true);
            });
        }

        Measure("450x800");
        script.Then("resize to 1200x700", () => true, () => Raylib.SetWindowSize(1200, 700));
        Measure("1200x700");
        script.Then("done", () => true, () => scope.Host.RequestQuit());

        scope.Boot();
        scope.Host.Run(3000);
        foreach (var f in found) output.WriteLine($"{f.Label}: ring {f.Ring} ({f.Pixels} px), finger {f.Finger}, tile {f.Tile}");
        Assert.True(script.Finished, "stuck at: " + script.Current);
        Assert.Equal(2, found.Count);
        Assert.All(found, f =>
        {
            Assert.True(f.Pixels > 200, $"{f.Label}: only {f.Pixels} ring pixels found");
            Assert.True(Vector2.Distance(f.Ring, f.Tile) <= Tolerance, $"{f.Label}: ring centre {f.Ring}, tile centre {f.Tile}");
            // The finger stands under the tile on the same column, its tip at the ring.
            Assert.True(MathF.Abs(f.Finger.X - f.Tile.X) <= Tolerance, $"{f.Label}: finger {f.Finger}, tile {f.Tile}");
            Assert.InRange(f.Finger.Y - f.Tile.Y, 20f, 90f);
        });
    }

    private static InGameSceneVM Scene() => Node.FindObjectOfType<InGameSceneVM>()!;

    private static bool Playable() => Node.FindObjectOfType<InGameSceneVM>() is { Model: { } m } vm
        && m.StageTotalCount == 1 && vm.Game?.State == StateType.Playing && GlobalUI.I?.Interlude?.IsPlaying != true
        && vm.Game.Tutorial?.View?.IsPointerActive == true;

    // The ring pulses and fades; it is measured at full colour and its rest size.
    private static bool RingOpaque() => Scene().Game!.Tutorial!.View!._effect is { } ring
        && ring.color.a > 0.97f && ring.transform.localScale.X < 1.02f;

    /// <summary>The tutorial tile's centre seen by the fitted main camera, in window pixels (y down).</summary>
    private static Vector2 TileCentreInWindow()
    {
        var scene = Scene();
        var tile = scene.Game!.Tutorial!.Model!.LightPiece!;
        var view = scene.Game.Stage!.GetLightPieceVM(tile.UniqueId)!.View!;
        var screen = scene._mainCamera!.WorldToScreenPoint(view.transform.position);
        var frame = Screen.frame;
        return new Vector2(frame.X + screen.X, frame.Y + frame.Height - screen.Y);
    }

    /// <summary>The middle of the near-white pixels the pointer's showing changed below the tile's centre (the finger), in window pixels.</summary>
    private static Vector2 FingerCentre(Raylib_cs.Image shown, Raylib_cs.Image hidden, Vector2 tile)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int y = (int)tile.Y; y < shown.Height; y++)
            for (int x = 0; x < shown.Width; x++)
            {
                var a = Raylib.GetImageColor(shown, x, y);
                var b = Raylib.GetImageColor(hidden, x, y);
                int change = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                if (change < 90 || a.R < 200 || a.G < 200 || a.B < 200) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        return minX > maxX ? new Vector2(float.NaN) : new Vector2((minX + maxX + 1) * 0.5f, (minY + maxY + 1) * 0.5f);
    }

    /// <summary>
    /// The centre of the pixels that the pointer's showing changed and that carry the ring's cyan (the finger is
    /// near white), in window pixels, and how many there are. The finger's tip covers the ring's bottom, so the
    /// centre is read from its left, right and top edges: a radius of half its width below its top.
    /// </summary>
    private static (Vector2 Centre, int Pixels) RingCentre(Raylib_cs.Image shown, Raylib_cs.Image hidden)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue, count = 0;
        for (int y = 0; y < shown.Height; y++)
            for (int x = 0; x < shown.Width; x++)
            {
                var a = Raylib.GetImageColor(shown, x, y);
                var b = Raylib.GetImageColor(hidden, x, y);
                int change = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                if (change < 90 || a.G - a.R < 90 || a.B - a.R < 90) continue;
                count++;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        if (count == 0) return (new Vector2(float.NaN), 0);
        float radius = (maxX - minX + 1) * 0.5f;
        return (new Vector2(minX + radius, minY + radius), count);
    }
}
