/*
 * Checks how CurvedText bends a centred five-letter line and enlarges one letter, by reading the
 * offset, rotation and scale of each prepared character.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class CurvedTextTests
{
    [Fact]
    public void Curved_text_lifts_the_middle_turns_the_ends_and_scales_one_character()
    {
        using var host = new HeadlessHost();
        var canvas = UiTestScene.Canvas();
        var rt = UiTestScene.Rect("Title", canvas.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100));
        var text = rt.node.AddComponent<Text>();
        text.alignment = TextAnchor.MiddleCenter;
        text.fontSize = 40;
        text.text = "ABCDE";
        var curve = rt.node.AddComponent<CurvedText>();
        curve.curvature = 30;
        // The index counts from zero, so 2 is the C of ABCDE, the middle letter.
        curve.SetCharacterScale(2, 1.5f);

        var chars = text.PrepareCharacters().ToArray();
        Assert.Equal(5, chars.Length);
        float lift(int i) => chars[i].offset.Y;
        Assert.True(lift(2) > lift(0) && lift(2) > lift(4), "the middle rides highest");
        Assert.True(chars[0].rotation > 0 && chars[4].rotation < 0, "the ends lean along the arc");
        Assert.Equal(1.5f, chars[2].scale, 3);
        // The neighbour B stays at 1, which shows the scale is not applied to the whole line.
        Assert.Equal(1f, chars[1].scale, 3);
    }
}
