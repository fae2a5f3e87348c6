/*
 * Builds a fixed scene that exercises the renderer's main paths: lit and glowing meshes, a masked
 * tube, a line, particles and an overlay. Build creates the nodes in the current world and returns
 * the two cameras. Layers divide the work between them: the main camera sees everything except
 * OverlayLayer and the sub camera sees only that layer, so a new node appears in the main picture
 * unless it is given OverlayLayer.
 */
using System.Numerics;

namespace Engine.Tests.World;

/// <summary>A small board of world primitives seen by a main and a sub camera.</summary>
internal static class WorldSceneFixture
{
    public const int OverlayLayer = 8;

    public static Color Slate => Color.FromBytes(34, 40, 64);

    public static (Camera main, Camera sub) Build()
    {
        var camNode = new Node("Main Camera") { tag = "MainCamera" };
        camNode.transform.position = new Vector3(1.6f, 9f, -3.2f);
        // From a height of 9 a ray tilted 62 degrees lands 9 / tan 62 = 4.79 further along z, at
        // about 1.59. The rows run from 0 to 3.15 with their centre at 1.575, so the camera aims
        // at the middle of the board.
        camNode.transform.eulerAngles = new Vector3(62f, 0f, 0f);
        var main = camNode.AddComponent<Camera>();
        main.orthographicSize = 3.4f;
        main.backgroundColor = Color.FromBytes(10, 11, 24);
        // 1 << 8 is 256, and its complement keeps every layer bit but that one; the sub camera's
        // mask is the exact opposite, so no node is drawn by both.
        main.cullingMask = ~(1 << OverlayLayer);

        var subNode = new Node("Sub Camera");
        subNode.transform.position = new Vector3(0, 10, 0);
        subNode.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        var sub = subNode.AddComponent<Camera>();
        sub.orthographicSize = 3.4f;
        sub.depth = 1;
        // Clearing depth alone keeps the main camera's picture and lets the overlay be drawn
        // without being hidden by the board's depths. The greater depth value places this camera
        // after the main one.
        sub.clearFlags = CameraClearFlags.Depth;
        sub.cullingMask = 1 << OverlayLayer;

        var plateMesh = Primitives.RoundedPlate(0.96f, 1.0f, 0.16f, 0.16f);
        var plateMat = new Material(BuiltinShaders.Lit) { color = Slate };
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
            {
                var tile = new Node($"Tile {x},{y}");
                // Plates of 0.96 by 1.0 on a pitch of 1 by 1.05 leave gaps of 0.04 and 0.05, so
                // neighbours do not touch. The collider repeats the plate's outer size and has to
                // change with it.
                tile.transform.position = new Vector3(x, 0, 1.05f * y);
                tile.AddComponent<MeshFilter>().mesh = plateMesh;
                tile.AddComponent<MeshRenderer>().sharedMaterial = plateMat;
                tile.AddComponent<BoxCollider>().size = new Vector3(0.96f, 0.16f, 1f);
            }

        // A light tube across three tiles, lit from the left up to its middle.
        var path = new[] { new Vector3(0, 0.16f, 1.05f), new Vector3(1, 0.16f, 1.05f), new Vector3(1.6f, 0.16f, 1.3f), new Vector3(2, 0.16f, 2.1f), new Vector3(3, 0.16f, 2.1f) };
        var tube = new Node("Tube");
        tube.AddComponent<MeshFilter>().mesh = Primitives.Tube(new Mesh(), path, 0.09f, 10);
        var glow = tube.AddComponent<MeshRenderer>().material;
        glow.shader = BuiltinShaders.Glow;
        glow.color = new Color(0.35f, 0.95f, 1f);
        glow.SetFloat("_Glow", 1.3f);
        glow.SetFloat("_Core", 1f);
        // Switching the mask on divides the tube into a lit and an unlit part. The unlit part is
        // painted in _DarkColor, so the whole tube stays visible.
        glow.SetFloat("_MaskEnabled", 1);
        glow.SetVector("_OriginPosition", new Vector4(0, 2 * 1.05f, 0, 0));
        glow.SetFloat("_MaskSize", 4.2f);
        glow.SetColor("_DarkColor", Color.FromBytes(40, 52, 80));

        var orb = new Node("Orb");
        orb.transform.position = new Vector3(3, 0.45f, 0);
        orb.AddComponent<MeshFilter>().mesh = Primitives.Sphere(0.3f);
        orb.AddComponent<MeshRenderer>().material = new Material(BuiltinShaders.Lit) { color = new Color(1f, 0.55f, 0.2f) };
        // Matches the radius of the sphere mesh, so hits agree with what is seen.
        orb.AddComponent<SphereCollider>().radius = 0.3f;

        var pillar = new Node("Pillar");
        pillar.transform.position = new Vector3(0, 0.4f, 3.15f);
        pillar.AddComponent<MeshFilter>().mesh = Primitives.Cylinder(0.22f, 0.7f);
        var pm = pillar.AddComponent<MeshRenderer>().material;
        pm.color = new Color(0.6f, 0.4f, 1f);
        pm.SetColor("_EmissionColor", new Color(0.15f, 0.05f, 0.3f));

        var cube = new Node("Cube");
        // Half of the 0.5 edge below y = 0.35 puts the underside at 0.1, just above the plate
        // collider's top at 0.08.
        cube.transform.position = new Vector3(3, 0.35f, 3.15f);
        cube.transform.eulerAngles = new Vector3(0, 30, 0);
        cube.AddComponent<MeshFilter>().mesh = Primitives.Box(new Vector3(0.5f));
        cube.AddComponent<MeshRenderer>().material.color = new Color(0.3f, 1f, 0.55f);

        var shadow = new Node("Shadow").AddComponent<LineRenderer>();
        // The line lies at 0.09, slightly above the plate collider's top at 0.08, so the two
        // surfaces do not compete for the same depth. Width and alpha both shrink towards its end,
        // which calls for blending.
        shadow.SetPositions(new[] { new Vector3(0, 0.09f, 0), new Vector3(1, 0.09f, 0.4f), new Vector3(2, 0.09f, 0) });
        shadow.startWidth = 0.12f;
        shadow.endWidth = 0.04f;
        shadow.startColor = new Color(1f, 0.35f, 0.75f, 0.9f);
        shadow.endColor = new Color(1f, 0.35f, 0.75f, 0.2f);

        var sparks = new Node("Sparks");
        sparks.transform.position = new Vector3(2, 0.3f, 2.1f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.loop = true;
        // At 60 particles a second living 0.8 s, about 48 are alive once the flow is steady, on
        // top of the burst of 30 at time 0. The end colour's alpha of 0 fades them out.
        ps.rateOverTime = 60;
        ps.startSpeed = 1.2f;
        ps.startLifetime = 0.8f;
        ps.startSize = 0.16f;
        ps.startColor = new Color(0.5f, 1f, 1f, 1f);
        ps.endColor = new Color(0.2f, 0.4f, 1f, 0f);
        ps.gravityModifier = 0.1f;
        ps.bursts.Add(new ParticleBurst(0f, 30));

        // Drawn by the sub camera only, over everything.
        var ring = new Node("Overlay Ring") { layer = OverlayLayer };
        // Stands left of the board, whose plates begin at x = -0.48, so the overlay covers none of
        // them.
        ring.transform.position = new Vector3(-2.1f, 0, 2.6f);
        ring.AddComponent<MeshFilter>().mesh = Primitives.Cylinder(0.35f, 0.05f, 32);
        var rm = ring.AddComponent<MeshRenderer>().material;
        rm.shader = BuiltinShaders.Glow;
        rm.color = new Color(1f, 0.85f, 0.3f);
        return (main, sub);
    }
}
