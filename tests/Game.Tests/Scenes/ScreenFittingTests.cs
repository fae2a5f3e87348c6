/*
 * Checks how WideScreenResize and SafeAreaBounds react to the screen when they are added to a
 * node. Each test sets a headless screen value, adds the component and reads the result at once,
 * without stepping a frame.
 */
using System.Numerics;
using Engine;
using Shared.UI;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>
/// Screen values are static, so the tests put them back in finally blocks, and the shared
/// collection keeps these classes from running in parallel.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class ScreenFittingTests
{
    /// <summary>
    /// Only 768 by 1024, a ratio of 0.75, expects matching by height; the others lie between about
    /// 0.46 and 0.56 and match by width.
    /// </summary>
    [Theory]
    [InlineData(768, 1024, 1f)]
    [InlineData(900, 1600, 0f)]
    [InlineData(640, 1136, 0f)]
    [InlineData(640, 1400, 0f)]
    public void A_screen_wider_than_the_reference_scales_the_canvas_by_height(int width, int height, float match)
    {
        using var host = new HeadlessHost();
        Screen.SetHeadlessSize(width, height);
        try
        {
            var node = new Node("Canvas", new RectTransform());
            node.AddComponent<CanvasScaler>();
            node.AddComponent<WideScreenResize>();
            Assert.Equal(match, node.GetComponent<CanvasScaler>()!.matchWidthOrHeight);
        }
        finally
        {
            Screen.SetHeadlessSize(640, 1136);
        }
    }

    [Fact]
    public void Safe_area_bounds_move_only_the_chosen_edges()
    {
        using var host = new HeadlessHost();
        var canvas = new Node("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        Screen.SetHeadlessSafeArea(new Rect(0, 0, 640, 1136 * 0.95f));
        try
        {
            var topOnly = new Node("Top", canvas, new RectTransform());
            topOnly.AddComponent(new SafeAreaBounds(top: true));
            var rt = (RectTransform)topOnly.transform;
            Assert.Equal(Vector2.Zero, rt.anchorMin);
            Assert.Equal(1f, rt.anchorMax.X);
            Assert.Equal(0.95f, rt.anchorMax.Y, 3);

            // The safe area begins at the screen's bottom and lacks only the top 5%, so with top
            // off the upper anchor stays at 1.
            var none = new Node("None", canvas, new RectTransform());
            none.AddComponent(new SafeAreaBounds(top: false, bottom: true));
            Assert.Equal(new Vector2(1, 1), ((RectTransform)none.transform).anchorMax);
        }
        finally
        {
            Screen.SetHeadlessSafeArea(null);
        }
    }
}
