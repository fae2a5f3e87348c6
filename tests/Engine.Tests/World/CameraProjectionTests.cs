/*
 * Pins down the orthographic camera's conversions between world, screen, viewport and ray, and the
 * rule that picks the main camera. MakeCamera builds a posed camera, and the Views poses feed both
 * the round-trip test and the comparison with Raylib's own projection. Screen points here have y
 * running up from the bottom and carry the depth in Z, which is what lets a point be converted
 * back to the world.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.World;

[Collection(HostCollection.Name)]
public sealed class CameraProjectionTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float size = 5f)
    {
        var node = new Node("Camera");
        node.transform.position = position;
        node.transform.eulerAngles = euler;
        var cam = node.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    /// <summary>
    /// The poses go from straight down, to pitch with yaw, to pitch, yaw and roll together, so a
    /// wrong rotation order or sign shows up.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Views => new()
    {
        { new Vector3(0, 10, 0), new Vector3(90, 0, 0), new Vector3(1.5f, 0, 2.1f) },
        { new Vector3(2, 8, -5), new Vector3(60, 15, 0), new Vector3(3, 0, 1.05f * 4) },
        { new Vector3(-1, 3, -9), new Vector3(20, -30, 10), new Vector3(-2, 1, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_world_point_comes_back_from_its_screen_point_and_lies_on_its_ray(Vector3 camPos, Vector3 camEuler, Vector3 point)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(camPos, camEuler);

        var screen = cam.WorldToScreenPoint(point);
        var back = cam.ScreenToWorldPoint(screen);
        var ray = cam.ScreenPointToRay(screen);
        var toPoint = point - ray.origin;
        // Removing the part of toPoint that runs along the ray leaves its perpendicular distance.
        // This holds only for a unit-length direction.
        var offRay = toPoint - ray.direction * Vector3.Dot(toPoint, ray.direction);

        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"came back at {back}");
        Assert.True(offRay.Length() < 1e-3f, $"the ray misses the point by {offRay.Length()}");
        // The distance check alone would also accept a point on the line behind the origin.
        Assert.True(Vector3.Dot(toPoint, ray.direction) > 0f, "the point is behind the ray's origin");
        var vp = cam.WorldToViewportPoint(point);
        Assert.Equal(screen.X / cam.pixelWidth, vp.X, 4);
        Assert.Equal(screen.Y / cam.pixelHeight, vp.Y, 4);
        Assert.True(Vector3.Distance(point, cam.ViewportToWorldPoint(vp)) < 1e-3f);
    }

    [Fact]
    public void The_view_is_orthographic_size_units_above_and_below_the_centre()
    {
        using var host = new HeadlessHost();
        // The expected pixels below depend on this size, so it is set before anything is
        // projected.
        Screen.SetHeadlessSize(640, 1136);
        var cam = MakeCamera(new Vector3(0, 10, 0), new Vector3(90, 0, 0), size: 4f);

        var top = cam.WorldToScreenPoint(new Vector3(0, 0, 4f));
        // Half the view is 4 units high, so it is 4 * 640 / 1136 (about 2.25) units wide, and this
        // point lands on the right edge at x = 640.
        var right = cam.WorldToScreenPoint(new Vector3(4f * 640 / 1136f, 0, 0));

        Assert.Equal(1136f, top.Y, 2);
        Assert.Equal(320f, top.X, 2);
        Assert.Equal(640f, right.X, 2);
        // The camera hangs 10 units above the plane y = 0, so the depth is 10.
        Assert.Equal(10f, top.Z, 3);
    }

    [Fact]
    public void A_yaw_of_plus_90_turns_a_tile_facing_up_into_one_facing_right_seen_from_above()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        var tile = new Node("Tile");
        tile.transform.position = new Vector3(1, 0, 1.05f);
        var tip = new Node("Tip", tile);
        // The tip sits on the tile's local +Z, which is screen up for this camera. As a child it
        // swings round to +X when the tile yaws by 90.
        tip.transform.localPosition = new Vector3(0, 0, 0.5f);

        var centre = cam.WorldToScreenPoint(tile.transform.position);
        // Subtracting the centre leaves only the tip's direction, whatever the tile's position.
        var before = cam.WorldToScreenPoint(tip.transform.position) - centre;
        tile.transform.eulerAngles = new Vector3(0, 90, 0);
        var after = cam.WorldToScreenPoint(tip.transform.position) - centre;

        Assert.True(before.Y > 0 && MathF.Abs(before.X) < 1e-3f, $"unturned tip at {before}: expected straight up");
        Assert.True(after.X > 0 && MathF.Abs(after.Y) < 1e-3f, $"turned tip at {after}: expected straight right");
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void What_the_renderer_draws_lands_where_the_camera_math_says(Vector3 camPos, Vector3 camEuler, Vector3 point)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(camPos, camEuler);

        var ours = cam.WorldToScreenPoint(point);
        var drawn = Raylib_cs.Raylib.GetWorldToScreenEx(Camera.ToRaylib(point), cam.ToRaylibCamera(), cam.pixelWidth, cam.pixelHeight);

        // The renderer's pixels run y down from the top-left.
        Assert.Equal(ours.X, drawn.X, 1);
        // Subtracting from the height converts our upward y; both axes are compared to one decimal
        // of a pixel.
        Assert.Equal(cam.pixelHeight - ours.Y, drawn.Y, 1);
    }

    [Fact]
    public void The_main_camera_is_the_first_tagged_one_else_the_first_enabled()
    {
        using var host = new HeadlessHost();
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.main);

        // The tag wins although this camera was created second; deactivating its node brings back
        // the untagged one.
        tagged.node.tag = "MainCamera";
        Assert.Same(tagged, Camera.main);

        tagged.node.SetActive(false);
        Assert.Same(first, Camera.main);
    }
}
