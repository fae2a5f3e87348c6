/*
 * Checks how ScrollRect answers a simulated finger: inertia after a flick, and the elastic pull
 * past the top edge. List builds the scene and Drag plays a full press, move and release, with a
 * host step after each input change so that the event system sees it. Window y runs downward,
 * while the content's anchored y grows as the list scrolls towards its end.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class ScrollRectTests
{
    /// <summary>
    /// The 3000-unit content in a 900-unit view leaves 2100 units of travel. The host is returned
    /// undisposed, so the caller has to wrap it in a using.
    /// </summary>
    private static (HeadlessHost host, ScrollRect scroll, RectTransform content) List()
    {
        var host = new HeadlessHost();
        var canvas = UiTestScene.Canvas();
        var view = UiTestScene.Rect("View", canvas.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600, 900));
        view.node.AddComponent<Image>();
        view.node.AddComponent<RectMask2D>();
        var content = UiTestScene.Rect("Content", view, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 3000));
        var scroll = view.node.AddComponent<ScrollRect>();
        scroll.content = content;
        return (host, scroll, content);
    }

    private static void Drag(HeadlessHost host, Vector2 from, Vector2 by, int frames)
    {
        host.InputSource.MoveTo(from);
        host.Step();
        host.InputSource.Press();
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            // Positions are computed from the start point, so the last move lands on from + by
            // without accumulated error.
            host.InputSource.MoveTo(from + by * i / frames);
            host.Step();
        }
        host.InputSource.Release();
        host.Step();
    }

    [Fact]
    public void A_flick_keeps_moving_after_release_and_slows_to_a_stop()
    {
        var (host, scroll, content) = List();
        using (host)
        {
            // Finger moves up the window: the content follows it up.
            Drag(host, new Vector2(320, 800), new Vector2(0, -300), 6);
            float atRelease = content.anchoredPosition.Y;
            Assert.InRange(atRelease, 250, 320);
            host.Step(10);
            Assert.True(content.anchoredPosition.Y > atRelease + 20, "inertia carries the content on");
            host.StepSeconds(4);
            // The comparison is exact, so the velocity has to reach zero itself, not merely become
            // small.
            Assert.Equal(Vector2.Zero, scroll.velocity);
            Assert.InRange(scroll.verticalNormalizedPosition, 0f, 1f);
        }
    }

    [Fact]
    public void Pulling_past_the_top_stretches_less_than_the_finger_and_springs_back()
    {
        var (host, scroll, content) = List();
        using (host)
        {
            host.InputSource.MoveTo(new Vector2(320, 300));
            host.Step();
            host.InputSource.Press();
            host.Step();
            // The finger is driven by hand here, because the stretch must be read before the
            // release. It travels 5 * 40 = 200 pixels down, and the content must follow by less.
            for (int i = 1; i <= 5; i++) { host.InputSource.MoveTo(new Vector2(320, 300 + 40 * i)); host.Step(); }
            Assert.InRange(content.anchoredPosition.Y, -199, -1);
            host.InputSource.Release();
            host.StepSeconds(1.5);
            Assert.Equal(0, content.anchoredPosition.Y, 1);
            Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        }
    }
}
