using System.Numerics;
using Engine;

namespace LumvexGame;

/// <summary>The board's scene objects: grounds sized to the board, the spark template and the fireworks.</summary>
public static class StageViewBuilder
{
    public static StageView Build(Node boardRoot, int columns, int rows, PieceMaterials materials)
    {
        var view = boardRoot.AddComponent<StageView>();
        var centre = new Vector3((columns - 1) * 0.5f, -0.1f, (rows - 1) * LightBoard.TileSpacingY * 0.5f);
        view._blueGround = Ground(boardRoot, "BlueGround", centre, columns, rows, Color.FromBytes(16, 24, 52), Color.FromBytes(60, 120, 255));
        view._purpleGround = Ground(boardRoot, "PurpleGround", centre, columns, rows, Color.FromBytes(30, 18, 52), Color.FromBytes(170, 90, 255));
        view._greenGround = Ground(boardRoot, "GreenGround", centre, columns, rows, Color.FromBytes(12, 36, 38), Color.FromBytes(50, 220, 170));
        var sparkMesh = Primitives.Sphere(0.09f, 12, 8);
        view._sparkPrefab = parent => Spark(parent, sparkMesh, materials);
        var fireworks = new ParticleSystem?[3];
        Color[] tones = [PiecePalette.Yellow, PiecePalette.Blue, PiecePalette.Red];
        for (int i = 0; i < fireworks.Length; i++) fireworks[i] = Firework(boardRoot, tones[i], i);
        view._fireworks = fireworks;
        return view;
    }

    private static Node Ground(Node parent, string name, Vector3 centre, int columns, int rows, Color fill, Color rim)
    {
        var ground = new Node(name, parent);
        ground.transform.localPosition = centre;
        float w = columns + 0.5f, d = rows * LightBoard.TileSpacingY + 0.45f;
        var frame = new Node("Frame", ground);
        frame.transform.localPosition = new Vector3(0, -0.03f, 0);
        frame.AddComponent<MeshFilter>().sharedMesh = Primitives.RoundedPlate(w + 0.16f, d + 0.16f, 0.1f, 0.36f);
        var fm = new Material(BuiltinShaders.Glow) { color = rim };
        fm.SetFloat("_Glow", 0.55f);
        frame.AddComponent<MeshRenderer>().sharedMaterial = fm;
        var plate = new Node("Plate", ground);
        plate.AddComponent<MeshFilter>().sharedMesh = Primitives.RoundedPlate(w, d, 0.12f, 0.3f);
        plate.AddComponent<MeshRenderer>().sharedMaterial = new Material(BuiltinShaders.Lit) { color = fill };
        ground.SetActive(false);
        return ground;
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
        ps.SetSeed(11 + seed);
        n.SetActive(false);
        return ps;
    }
}
