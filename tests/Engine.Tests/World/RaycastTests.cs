/*
 * Checks ray casts against box and sphere colliders, and the step from a window position to a
 * world hit. Build places three colliders one behind the other along the camera's view direction,
 * so a single ray through the front tile's centre meets the front tile, the back tile and the orb
 * in that order. Tests then take colliders out of play and see which one is hit next. Casts follow
 * the changes with no host step between, so a change has to count at once.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.World;

[Collection(HostCollection.Name)]
public sealed class RaycastTests
{
    private sealed class Board
    {
        public required Camera Camera;
        public required BoxCollider Front;
        public required BoxCollider Back;
        public required SphereCollider Orb;
    }

    /// <summary>A tilted, turned camera with two tiles and an orb lined up along its view of the front tile.</summary>
    private static Board Build()
    {
        var camNode = new Node("Camera");
        camNode.transform.position = new Vector3(2, 9, -4);
        camNode.transform.eulerAngles = new Vector3(58, 20, 0);
        var cam = camNode.AddComponent<Camera>();
        cam.orthographicSize = 4;

        var fwd = camNode.transform.forward;
        var frontPos = new Vector3(3, 0, 2.1f);
        var front = Box("Front", frontPos);
        // The orthographic view makes rays parallel to forward, so an offset along it keeps the
        // same screen point.
        var back = Box("Back", frontPos + fwd * 3f);
        var orbNode = new Node("Orb");
        orbNode.transform.position = frontPos + fwd * 6f;
        var orb = orbNode.AddComponent<SphereCollider>();
        orb.radius = 0.4f;
        return new Board { Camera = cam, Front = front, Back = back, Orb = orb };
    }

    private static BoxCollider Box(string name, Vector3 pos)
    {
        var n = new Node(name);
        n.transform.position = pos;
        n.transform.eulerAngles = new Vector3(0, 35, 0);
        var c = n.AddComponent<BoxCollider>();
        c.size = new Vector3(0.9f, 0.2f, 0.9f);
        return c;
    }

    [Fact]
    public void The_ray_under_a_tile_hits_the_nearest_collider_first()
    {
        using var host = new HeadlessHost();
        var board = Build();
        var screen = board.Camera.WorldToScreenPoint(board.Front.transform.position);

        Assert.True(Physics.Raycast(board.Camera.ScreenPointToRay(screen), out var hit));
        Assert.Same(board.Front, hit.collider);
        // The ray aims at the tile's centre and enters through its top, 0.1 above; at a 58 degree
        // pitch that is about 0.12 away.
        Assert.True(Vector3.Distance(hit.point, board.Front.transform.position) < 0.6f, $"hit at {hit.point}");

        // Two ways of removing a collider are tried: deactivating its node here, and disabling the
        // component below.
        board.Front.node.SetActive(false);
        Assert.True(Physics.Raycast(board.Camera.ScreenPointToRay(screen), out hit));
        Assert.Same(board.Back, hit.collider);

        board.Back.enabled = false;
        Assert.True(Physics.Raycast(board.Camera.ScreenPointToRay(screen), out hit));
        Assert.Same(board.Orb, hit.collider);
        // A ray through the orb's centre meets its surface exactly one radius before it.
        Assert.Equal(0.4f, Vector3.Distance(hit.point, board.Orb.transform.position), 3);
    }

    [Fact]
    public void Layer_masks_distance_limits_and_triggers_let_the_ray_through()
    {
        using var host = new HeadlessHost();
        var board = Build();
        var ray = board.Camera.ScreenPointToRay(board.Camera.WorldToScreenPoint(board.Front.transform.position));
        board.Front.node.layer = 5;
        board.Back.isTrigger = true;

        // The mask has each bit set except layer 5, which skips the front tile; the back tile is
        // skipped as a trigger, leaving the orb.
        Assert.True(Physics.Raycast(ray, out var hit, float.PositiveInfinity, ~(1 << 5)));
        Assert.Same(board.Orb, hit.collider);
        // The front tile is about 10.9 units from the camera along its view, so a limit of 1 ends
        // the ray long before it.
        Assert.False(Physics.Raycast(ray, out _, 1f));
        // Reversed, the ray leads away from the three colliders.
        Assert.False(Physics.Raycast(new Ray(ray.origin, -ray.direction), out _));
    }

    [Fact]
    public void The_pointer_reaches_the_world_through_the_top_camera_with_window_pixels()
    {
        using var host = new HeadlessHost();
        var board = Build();
        var overlay = new Node("Overlay Camera").AddComponent<Camera>();
        overlay.depth = 1;
        // This camera has the higher depth but sees only layer 8, where the test puts nothing, so
        // it must not block the hit on the front tile.
        overlay.cullingMask = 1 << 8;
        overlay.transform.position = board.Camera.transform.position;
        overlay.transform.rotation = board.Camera.transform.rotation;
        var screen = board.Camera.WorldToScreenPoint(board.Front.transform.position);
        // Window pixels count y from the top, screen points from the bottom.
        var window = new Vector2(screen.X, board.Camera.pixelHeight - screen.Y);

        var hit = WorldPointer.Hit(window);

        Assert.NotNull(hit);
        Assert.Same(board.Front.node, hit.Value.node);
        // The window's top-left corner shows no collider, and a miss is reported as null.
        Assert.Null(WorldPointer.Hit(new Vector2(1, 1)));
    }
}
