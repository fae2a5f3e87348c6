/*
 * Checks canvas scaling, anchors, layout groups, text measuring and safe areas by comparing
 * computed rectangles with numbers worked out by hand. Tests build a small tree on a canvas, force
 * a layout pass where one is needed, and read sizes or world positions without stepping the host.
 * Screen size and safe area are static, so the tests that change them restore them in a finally
 * block.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class LayoutTests
{
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(640, 1136, 0f)]
    public void A_design_for_640x1136_keeps_its_relative_place_on_other_screens(int w, int h, float match)
    {
        using var host = new HeadlessHost();
        Screen.SetHeadlessSize(w, h);
        try
        {
            var canvas = UiTestScene.Canvas(match);
            var top = UiTestScene.Rect("Top", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(300, 80));
            var corner = UiTestScene.Rect("Corner", canvas.transform, new Vector2(0, 0), new Vector2(0, 0), new Vector2(20, 20), new Vector2(100, 100));
            Canvas.ForceUpdateCanvases();

            // Match 0 scales by width, as in 1080 / 640 = 1.6875; match 1 scales by height, as in
            // 2048 / 1136, about 1.80.
            float scale = match == 0f ? w / 640f : h / 1136f;
            Assert.Equal(scale, canvas.scaleFactor, 3);
            var topCentre = UiTestScene.WorldCentre(top);
            Assert.Equal(w / 2f, topCentre.X, 1);
            // The top edge hangs 40 below the screen top and the centre another 40 below that: on
            // 1080x1920 that is 1920 - 80 * 1.6875 = 1785.
            Assert.Equal(h - (40 + 40) * scale, topCentre.Y, 1);
            var cornerCentre = UiTestScene.WorldCentre(corner);
            // An inset of 20 plus half of the 100 size puts the centre at 70 design units on both
            // axes.
            Assert.Equal(70 * scale, cornerCentre.X, 1);
            Assert.Equal(70 * scale, cornerCentre.Y, 1);
            Assert.True(RectTransformUtility.RectangleContainsScreenPoint(corner, new Vector2(70 * scale, 70 * scale)));
        }
        finally { Screen.SetHeadlessSize(640, 1136); }
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_offsets_round_trip()
    {
        using var host = new HeadlessHost();
        var canvas = UiTestScene.Canvas();
        var panel = UiTestScene.Rect("Panel", canvas.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 300));
        var fill = UiTestScene.Rect("Fill", panel, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        fill.anchorMax = Vector2.One;
        // With anchors at the parent's corners the offsets act as insets: 400 - 10 - 10 = 380 wide
        // and 300 - 20 - 20 = 260 high.
        fill.offsetMin = new Vector2(10, 20);
        fill.offsetMax = new Vector2(-10, -20);
        Assert.Equal(new Vector2(380, 260), fill.rect.size);

        panel.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 600);
        Assert.Equal(580, fill.rect.width, 3);
        Assert.Equal(new Vector2(10, 20), fill.offsetMin);

        // A tween writing localPosition moves the anchored position with it.
        panel.localPosition += new Vector3(5, 0, 0);
        Assert.Equal(5, panel.anchoredPosition.X, 3);
    }

    [Fact]
    public void A_vertical_layout_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        using var host = new HeadlessHost();
        var canvas = UiTestScene.Canvas();
        var box = UiTestScene.Rect("Box", canvas.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 400));
        var group = box.node.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 15, 0);
        group.spacing = 5;
        var a = UiTestScene.Rect("A", box, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 50));
        var b = UiTestScene.Rect("B", box, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 30));
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        // From the box centre: half its height is 200, less 15 of top padding and 25 for half of
        // A, so A's centre is 160 up.
        Assert.Equal(200f - 15 - 25, UiTestScene.WorldCentre(a).Y - UiTestScene.WorldCentre(box).Y, 2);
        // Measured from the top of the box: 15 padding, 50 for A, 5 spacing and half of B's 30
        // make -85.
        Assert.Equal(-15f - 50 - 5 - 15, b.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Text_measures_without_a_window_and_falls_back_to_a_japanese_face()
    {
        using var host = new HeadlessHost();
        var canvas = UiTestScene.Canvas();
        var node = new Node("Label", canvas.node, new RectTransform());
        var text = node.AddComponent<Text>();
        text.fontSize = 32;
        text.text = "Hello";
        Assert.InRange(text.preferredWidth, 50, 150);
        // The Japanese checks run only where a fallback font file was found, so the test also
        // passes on a machine without one.
        if (text.font.fallbackFile is not null)
        {
            Assert.True(text.font.HasGlyph('あ'));
            text.text = "こんにちは";
            // Five full-width characters at size 32 should take about 160 units; 20 percent either
            // way, 128 to 192, allows for different fonts.
            Assert.InRange(text.preferredWidth, 5 * 32 * 0.8f, 5 * 32 * 1.2f);
        }
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        ((RectTransform)node.transform).sizeDelta = new Vector2(120, 400);
        text.text = "one two three four five six";
        Assert.True(text.lineCount > 1);
    }

    [Fact]
    public void A_safe_area_fitter_keeps_its_panel_inside_the_safe_area()
    {
        using var host = new HeadlessHost();
        Screen.SetHeadlessSize(1080, 1920);
        Screen.SetHeadlessSafeArea(new Rect(0, 60, 1080, 1760));
        try
        {
            var canvas = UiTestScene.Canvas();
            // Starts at 10 by 10 in the centre, so only the fitter can bring it to the safe area's
            // edges.
            var safe = UiTestScene.Rect("Safe", canvas.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
            safe.node.AddComponent<SafeAreaFitter>();
            Canvas.ForceUpdateCanvases();
            var corners = new Vector3[4];
            safe.GetWorldCorners(corners);
            // Corner 0 is bottom left and corner 2 top right; the safe area starts at 60 and is
            // 1760 high, so its top is 1820.
            Assert.Equal(60, corners[0].Y, 1);
            Assert.Equal(1820, corners[2].Y, 1);
            Assert.Equal(1080, corners[2].X, 1);
        }
        finally
        {
            Screen.SetHeadlessSafeArea(null);
            Screen.SetHeadlessSize(640, 1136);
        }
    }
}
