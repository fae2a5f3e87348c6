/*
 * Assembles the scene as a node tree in code, building whatever others refer to first: the creator
 * before MasterSingleton, the frame, tile parent and sparks before StageView, the presenter before
 * IngameView. Most settings are filled in initializers, so they are in place when a component is
 * added. IngameModel finds the IngameController by type, so that one is not passed on by
 * reference.
 */
using System.Numerics;
using Engine;

namespace Prototype;

/// <summary>
/// Builds the prototype's scene: a camera straight down on the board, the base and wall around it, the clear
/// frame, and the presenters, views, sounds, stage source and effectors the prototype reads.
/// </summary>
public static class PrototypeScenePrefab
{
    /// <summary>Two small boards for the JSON stage source; the creator is off by default, so the built-in stages play.</summary>
    public const string SampleStages =
        """{"StageContent":[""" +
        """{"ContentId":1,"Square1":50,"Square2":30,"Square3":12},""" +
        """{"ContentId":1,"Square1":30,"Square2":20,"Square3":30},""" +
        """{"ContentId":1,"Square1":11,"Square2":40,"Square3":12},""" +
        """{"ContentId":2,"Square1":51,"Square2":40,"Square3":0},""" +
        """{"ContentId":2,"Square1":12,"Square2":30,"Square3":0}]}""";

    public static void Build() => Build(new Options());

    public static void Build(Options options)
    {
        var root = new Node("Prototype");
        var cameraNode = new Node("Main Camera", root) { tag = "MainCamera" };
        var camera = cameraNode.AddComponent<Camera>();
        camera.backgroundColor = PrototypeTilePrefabs.Background;
        camera.orthographicSize = 9f;
        cameraNode.transform.position = new Vector3(0, 20, 0);
        cameraNode.transform.rotation = MathUtil.Euler(90, 0, 0);

        new Node("FadeInStage", root).AddComponent(new FadeInStage { enable = options.FadeIn });
        // Both fields take the one option because IngameModel.NextStage tests use and
        // stopSceneChange together. When it is off, the controller's 3 second duration is ignored
        // too and the model keeps its own 2 seconds.
        new Node("IngameController", root).AddComponent(new IngameController { enable = options.StopSceneChange, _stopSceneChange = options.StopSceneChange });
        // Quick turns and fills: the tiles' own defaults suit a slower showcase.
        new Node("TileController", root).AddComponent(new TileController { enable = true, _rotateSpeed = 0.25f, _colorChangeSpeed = 0.5f });

        var sound = new Node("SEManager", root);
        var source = sound.AddComponent<AudioSource>();
        source.clip = Clip("SE/elec", "spark");
        var se = new SEManager { _audioSource = source };
        // SoundPlay picks these clips by name, so the names must match what it is asked for;
        // "spark" comes from the source's own clip. One that does not load is left out.
        foreach (var (path, name) in new[] { ("SE/clear", "clear"), ("SE/light_up", "light") })
            if (Clip(path, name) is { } clip) se._soundList.Add(clip);
        sound.AddComponent(se);

        var creatorNode = new Node("Master", root);
        // Any non-null text enables the creator, even one that Master refuses; its selection is
        // then empty and the built-in stages play. With null the sample rows are still selected,
        // but IngameModel passes over the disabled creator.
        var creator = creatorNode.AddComponent(new CrStageCreater { enable = options.JsonStages is not null });
        creatorNode.AddComponent(new MasterSingleton { json = options.JsonStages ?? SampleStages, _crStageCreater = creator });

        var board = new Node("Board", root);
        // The upper face lies at -0.35 + 0.15 = -0.2, just under the lower face, -0.15, of a slab
        // centred at height 0.
        var under = Box(board, "UnderTile", new Vector3(0, -0.35f, 0), new Vector3(8.6f, 0.3f, 8.8f), Color.FromBytes(18, 34, 36));
        var wall = new Node("Wall", board);
        var wallMaterial = new Material(BuiltinShaders.Lit) { name = "Wall", color = Color.FromBytes(96, 62, 40) };
        // North and South reach x = 4.6, the outer face of East (4.4 + 0.2); East and West end at
        // z = 4.35, the inner face of North (4.55 - 0.2). The corners close only while these sizes
        // agree.
        Box(wall, "North", new Vector3(0, 0, 4.55f), new Vector3(9.2f, 0.6f, 0.4f), wallMaterial);
        Box(wall, "South", new Vector3(0, 0, -4.55f), new Vector3(9.2f, 0.6f, 0.4f), wallMaterial);
        Box(wall, "East", new Vector3(4.4f, 0, 0), new Vector3(0.4f, 0.6f, 8.7f), wallMaterial);
        Box(wall, "West", new Vector3(-4.4f, 0, 0), new Vector3(0.4f, 0.6f, 8.7f), wallMaterial);
        var clear = ClearFrame(board);
        var tiles = new Node("Tiles", board);

        var spark = new Node("SparkView", root).AddComponent<SparkView>();
        for (int i = 0; i < 4; i++)
        {
            var s = new Node("Spark", spark.node);
            s.AddComponent<MeshFilter>().sharedMesh = Primitives.Sphere(0.12f, 10, 8);
            s.AddComponent<MeshRenderer>().sharedMaterial = new Material(BuiltinShaders.Glow) { name = "Spark", color = Color.white };
            spark.sparkList.Add(s.transform);
        }

        // One instance serves all the delegates below, so its meshes and materials are made once
        // for the whole board and not again for each tile.
        var prefabs = new PrototypeTilePrefabs();
        var stageNode = new Node("Stage", root);
        stageNode.AddComponent(new StageView
        {
            _tPipePrefab = p => prefabs.Build(TileType.TPipe, p),
            _iPipePrefab = p => prefabs.Build(TileType.IPipe, p),
            _lPipePrefab = p => prefabs.Build(TileType.LPipe, p),
            _lightPrefab = p => prefabs.Build(TileType.Light, p),
            _batteryPrefab = p => prefabs.Build(TileType.Battery, p),
            _battery2Prefab = p => prefabs.Build(TileType.Battery2, p),
            _tileParent = tiles.transform,
            _sparkView = spark,
            _clearEffect = clear,
            _wall = wall,
            _underTile = under,
        });
        var stagePresenter = stageNode.AddComponent<StagePresenter>();

        var ingame = new Node("Ingame", root);
        // IngamePresenter.Init finds the view with GetComponent, so both must sit on this node;
        // without the view it returns before preparing a stage.
        ingame.AddComponent(new IngameView { _stagePresenter = stagePresenter });
        ingame.AddComponent(new IngamePresenter { _crStageCreater = creator });
    }

    /// <summary>Scene switches; the registered scene uses the defaults.</summary>
    public sealed record Options(bool FadeIn = true, bool StopSceneChange = false, string? JsonStages = null);

    /// <summary>
    /// Copies the samples into a new clip under the short name that SoundPlay compares; null when
    /// the resource does not load.
    /// </summary>
    private static AudioClip? Clip(string path, string name)
    {
        var clip = Resources.Load<AudioClip>(path);
        return clip is null ? null : new AudioClip(name, clip.Data.ToArray(), clip.frequency, clip.channels);
    }

    private static Node Box(Node parent, string name, Vector3 position, Vector3 size, Color color) =>
        Box(parent, name, position, size, new Material(BuiltinShaders.Lit) { name = name, color = color });

    /// <summary>
    /// Adds no collider, so the ray that IngameView casts for a press passes through the walls and
    /// the clear wash to the tiles.
    /// </summary>
    private static Node Box(Node parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var n = new Node(name, parent);
        n.transform.localPosition = position;
        n.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(size);
        n.AddComponent<MeshRenderer>().sharedMaterial = material;
        return n;
    }

    private static Node ClearFrame(Node parent)
    {
        var frame = new Node("ClearEffect", parent);
        var glow = new Material(BuiltinShaders.Glow) { name = "ClearGlow", blend = MaterialBlend.Additive, color = Color.FromBytes(255, 210, 90) };
        glow.SetFloat("_Glow", 1.4f);
        Box(frame, "North", new Vector3(0, 0.4f, 4.95f), new Vector3(10f, 0.1f, 0.3f), glow);
        Box(frame, "South", new Vector3(0, 0.4f, -4.95f), new Vector3(10f, 0.1f, 0.3f), glow);
        Box(frame, "East", new Vector3(4.85f, 0.4f, 0), new Vector3(0.3f, 0.1f, 9.6f), glow);
        Box(frame, "West", new Vector3(-4.85f, 0.4f, 0), new Vector3(0.3f, 0.1f, 9.6f), glow);
        var wash = new Material(BuiltinShaders.Glow) { name = "ClearWash", blend = MaterialBlend.Additive, color = Color.FromBytes(255, 200, 80) };
        wash.SetFloat("_Glow", 0.12f);
        // The lower face, 0.9 - 0.01 = 0.89, just clears a light's bulb, whose top is at 0.15 +
        // 0.31 + 0.42 = 0.88 on a slab centred at height 0.
        Box(frame, "Wash", new Vector3(0, 0.9f, 0), new Vector3(8.4f, 0.02f, 8.6f), wash);
        return frame;
    }
}
