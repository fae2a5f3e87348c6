/*
 * Builds a board's scene objects under one root node and hands them to the StageView it adds
 * there. Build makes three hidden grounds, a factory for sparks and three idle fireworks.
 * StageView.Init later shows the ground matching the stage's number and fills its spark pool
 * through the factory, so it has to run after Build. The ground meshes and FrameBounds take their
 * sizes from the same helpers, which keeps the camera's box in step with the drawn frame.
 */
using System.Numerics;
using Engine;

namespace LumvexGame;

/// <summary>The board's scene objects: grounds sized to the board, the spark template and the fireworks.</summary>
public static class StageViewBuilder
{
    /// <param name="background">The equipped background skin; the default ground without one.</param>
    public static StageView Build(Node boardRoot, int columns, int rows, PieceMaterials materials, BgSkinLook? background = null)
    {
        var look = background ?? BgSkinLook.Night;
        var view = boardRoot.AddComponent<StageView>();
        view._look = look;
        var centre = Centre(columns, rows);
        view._blueGround = Ground(boardRoot, "BlueGround", centre, columns, rows, look, 0);
        view._purpleGround = Ground(boardRoot, "PurpleGround", centre, columns, rows, look, 1);
        view._greenGround = Ground(boardRoot, "GreenGround", centre, columns, rows, look, 2);
        var sparkMesh = Primitives.Sphere(0.09f, 12, 8);
        // Runs for each spark StageView needs, at Init and again when its pool runs short; the
        // sparks share the captured mesh and materials.
        view._sparkPrefab = parent => Spark(parent, sparkMesh, materials);
        var fireworks = new ParticleSystem?[3];
        Color[] tones = [PiecePalette.Yellow, PiecePalette.Blue, PiecePalette.Red];
        for (int i = 0; i < fireworks.Length; i++) fireworks[i] = Firework(boardRoot, tones[i], i);
        view._fireworks = fireworks;
        return view;
    }

    /// <summary>
    /// Cells count from 0, so the middle of 5 columns is x = 2; rows do the same in steps of the
    /// tile spacing.
    /// </summary>
    private static Vector3 Centre(int columns, int rows) =>
        new((columns - 1) * 0.5f, -0.1f, (rows - 1) * LightBoard.TileSpacingY * 0.5f);

    /// <summary>
    /// Leaves a margin around the tiles: 5 columns give a width of 5.5.
    /// </summary>
    private static (float Width, float Depth) PlateSize(int columns, int rows) =>
        (columns + 0.5f, rows * LightBoard.TileSpacingY + 0.45f);

    /// <summary>The board with its frame, in the board root's space: what the camera must keep in view.</summary>
    public static Bounds FrameBounds(int columns, int rows, BgSkinLook? background = null)
    {
        float rim = (background ?? BgSkinLook.Night).RimWidth;
        var (w, d) = PlateSize(columns, rows);
        // The rim is added once to the full width, so half of it shows on each side: 5.5 with a
        // rim of 0.3 gives 5.8. Pass the same background as to Build, or the box will not match
        // the frame.
        return new Bounds(Centre(columns, rows), new Vector3(w + rim, 0.2f, d + rim));
    }

    private static Node Ground(Node parent, string name, Vector3 centre, int columns, int rows, BgSkinLook look, int index)
    {
        var ground = new Node(name, parent);
        ground.transform.localPosition = centre;
        var (w, d) = PlateSize(columns, rows);
        float rim = look.RimWidth;
        var frame = new Node("Frame", ground);
        // Sits lower than the plate, so that it shows as a strip around the plate's edge.
        frame.transform.localPosition = new Vector3(0, -0.03f, 0);
        frame.AddComponent<MeshFilter>().sharedMesh = Primitives.RoundedPlate(w + rim, d + rim, 0.1f, 0.3f + rim * 0.4f);
        var fm = new Material(BuiltinShaders.Glow) { color = look.Rims[index % look.Rims.Length] };
        fm.SetFloat("_Glow", look.RimGlow);
        frame.AddComponent<MeshRenderer>().sharedMaterial = fm;
        var plate = new Node("Plate", ground);
        plate.AddComponent<MeshFilter>().sharedMesh = Primitives.RoundedPlate(w, d, 0.12f, 0.3f);
        plate.AddComponent<MeshRenderer>().sharedMaterial = new Material(BuiltinShaders.Lit) { color = look.Fills[index % look.Fills.Length] };
        if (look.Stud is { } studColor) Studs(ground, w, d, rim, studColor);
        ground.SetActive(false);
        return ground;
    }

    // A row of studs on the frame beside each long edge, one per tile row.
    private static void Studs(Node ground, float w, float d, float rim, Color color)
    {
        // Narrow rims get smaller studs: a rim of 0.16 gives 0.048, while 0.3 and wider reach the
        // 0.09 cap.
        var mesh = Primitives.Sphere(MathF.Min(0.09f, rim * 0.3f), 10, 6);
        var material = new Material(BuiltinShaders.Glow) { name = "GroundStud", color = color };
        material.SetFloat("_Glow", 1f);
        // Follows the plate's depth, about one stud per unit and at least two.
        int count = Math.Max(2, (int)MathF.Round(d));
        // Halfway across the visible strip: width 5.5 and rim 0.3 give 2.825, between the plate
        // edge at 2.75 and the frame edge at 2.9.
        float x = w * 0.5f + rim * 0.25f;
        for (int i = 0; i < count; i++)
        {
            // Each stud takes the middle of an equal share: depth 5 with 5 studs gives −2, −1, 0,
            // 1, 2.
            float z = -d * 0.5f + (i + 0.5f) * d / count;
            foreach (float side in new[] { -x, x })
            {
                var stud = new Node("Stud", ground);
                stud.transform.localPosition = new Vector3(side, 0.03f, z);
                stud.AddComponent<MeshFilter>().sharedMesh = mesh;
                stud.AddComponent<MeshRenderer>().sharedMaterial = material;
            }
        }
    }

    private static Node Spark(Transform parent, Mesh mesh, PieceMaterials materials)
    {
        var spark = new Node("Spark", parent.node);
        var core = new Node("Core", spark);
        core.AddComponent<MeshFilter>().sharedMesh = mesh;
        core.AddComponent<MeshRenderer>().sharedMaterial = materials.Spark;
        var ps = spark.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.rateOverTime = 30;
        ps.startLifetime = 0.25f;
        ps.startSpeed = 1.6f;
        ps.startSize = 0.14f;
        ps.startColor = new Color(1f, 0.95f, 0.6f, 1f);
        ps.endColor = new Color(1f, 0.5f, 0.1f, 0f);
        ps.bursts.Add(new ParticleBurst(0f, 6));
        return spark;
    }

    /// <summary>
    /// Stays inactive until StageView.StageClearFirework activates it, moves it to a random cell
    /// and plays it.
    /// </summary>
    private static ParticleSystem Firework(Node parent, Color tone, int seed)
    {
        var n = new Node("Firework", parent);
        var ps = n.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.2f;
        ps.startLifetime = 1.2f;
        ps.startSpeed = 3.2f;
        ps.startSize = 0.28f;
        ps.endSize = 0.05f;
        ps.startColor = tone;
        ps.endColor = new Color(1f, 1f, 1f, 0f);
        ps.gravityModifier = 0.12f;
        ps.maxParticles = 200;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.bursts.Add(new ParticleBurst(0f, 90));
        // Seeds 11, 12 and 13 keep the three bursts from sharing one random pattern.
        ps.SetSeed(11 + seed);
        n.SetActive(false);
        return ps;
    }
}
