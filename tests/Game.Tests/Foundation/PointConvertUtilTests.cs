/*
 * Checks the conversion from a world point to a canvas rectangle and back to a point in front of
 * the camera. One camera, canvas and rectangle serve both render modes, and the camera's own
 * WorldToScreenPoint gives the reference value.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class PointConvertUtilTests
{
    [Fact]
    public void A_world_point_lands_on_its_screen_point_on_an_overlay_and_in_the_rectangle_otherwise()
    {
        using var host = new HeadlessHost();
        var camNode = new Node("Camera");
        camNode.transform.position = new Vector3(0, 10, 0);
        // Pitched by 90 degrees at height 10, the camera looks straight down, so a point 10 units
        // in front of it has Y 0. The last assert depends on both numbers.
        camNode.transform.eulerAngles = new Vector3(90, 0, 0);
        var camera = camNode.AddComponent<Camera>();
        var canvasNode = new Node("Canvas", new RectTransform());
        var canvas = canvasNode.AddComponent<Canvas>();
        var rect = (RectTransform)new Node("Target", new RectTransform()).transform;
        rect.SetParent(canvasNode.transform, false);
        rect.localPosition = new Vector3(100, 50, 0);
        var world = new Vector3(1.5f, 0, 2f);
        var screen = camera.WorldToScreenPoint(world);

        // In the canvas's initial mode the rectangle's own offset must not enter the result.
        Assert.Equal(new Vector2(screen.X, screen.Y), PointConvertUtil.WorldToRectPoint(world, camera, canvas, rect));

        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        var local = PointConvertUtil.WorldToRectPoint(world, camera, canvas, rect);
        // Transforming the local point back out of the rectangle must land on the screen point
        // again, within 0.001 to allow for float rounding.
        var back = rect.TransformPoint(new Vector3(local, 0));
        Assert.True(Vector2.Distance(new Vector2(back.X, back.Y), new Vector2(screen.X, screen.Y)) < 1e-3f, $"the local point {local} is not under the screen point");
        Assert.NotEqual(new Vector2(screen.X, screen.Y), local);

        // Back from the rectangle: a point 10 units in front of the camera, on the camera's ray through that place.
        var onCamera = PointConvertUtil.RectToWorldPointOnCamera(canvas, rect, camera);
        Assert.Equal(0f, onCamera.Y, 3);
    }
}
