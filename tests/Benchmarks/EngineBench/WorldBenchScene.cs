/*
 * Builds one camera, one board node and its tiles in a single pass, so a measured frame meets a
 * scene of fixed size. While the tiles are made, every tube's mesh and curve points go into one
 * flat array, which is handed to a TubeGrower on the board at the end. From then on the scene
 * changes only through that component, which refills RebuiltPerFrame of the meshes each frame.
 * Colours, turns and curves follow from the tile and tube indices, so two builds with the same
 * aspect give the same board.
 */
using System.Numerics;
using Engine;

namespace EngineBench;

/// <summary>
/// The largest board: 400 tiles in 20 columns, each a rounded plate with three glowing tubes
/// (1,200 tube meshes, each its own mesh and material instance), under one orthographic camera.
/// </summary>
internal static class WorldBenchScene
{
    public const int Columns = 20;
    /// <summary>
    /// Keep this a multiple of Columns: the row count is an integer division, so a part-filled last
    /// row would be left out of the camera's fit.
    /// </summary>
    public const int Tiles = 400;
    public const int TubesPerTile = 3;
    /// <summary>
    /// With 1,200 tubes, 100 a frame brings each tube round again every 12 frames.
    /// </summary>
    public const int RebuiltPerFrame = 100;

    /// <summary>
    /// Aspect is width over height and must be above zero. At 540 by 960 (0.5625) the width
    /// decides: 20 / 0.5625 is about 35.6, more than the board's height of 21, so the half-height
    /// becomes about 18.4.
    /// </summary>
    public static void Build(float aspect)
    {
        var camNode = new Node("BenchCamera");
        var cam = camNode.AddComponent<Camera>();
        cam.orthographic = true;
        int rows = Tiles / Columns;
        float boardW = Columns, boardH = rows * 1.05f;
        // Fit the whole board whichever way the window is shaped.
        cam.orthographicSize = MathF.Max(boardH, boardW / aspect) * 0.5f + 0.6f;
        cam.backgroundColor = Color.FromBytes(8, 10, 22);
        // Tile centres run from 0 to 19 columns and 0 to 19 rows of 1.05, so half of each span
        // centres the camera at x 9.5, z 9.975.
        camNode.transform.position = new Vector3((Columns - 1) * 0.5f, 20f, (rows - 1) * 1.05f * 0.5f);
        camNode.transform.localEulerAngles = new Vector3(90f, 0f, 0f);

        var plate = Primitives.RoundedPlate(0.94f, 0.98f, 0.12f, 0.16f);
        var plateMaterial = new Material(BuiltinShaders.Lit) { name = "Tile" };
        var glowMaterial = new Material(BuiltinShaders.Glow) { name = "Tube" };

        var board = new Node("Board");
        var tubes = new TubeGrower.Tube[Tiles * TubesPerTile];
        for (int i = 0; i < Tiles; i++)
        {
            int x = i % Columns, y = i / Columns;
            var tile = new Node("Tile" + i, board);
            tile.transform.localPosition = new Vector3(x, 0f, 1.05f * y);
            tile.transform.localEulerAngles = new Vector3(0f, 90f * (i % 4), 0f);
            tile.AddComponent<MeshFilter>().sharedMesh = plate;
            var plateRenderer = tile.AddComponent<MeshRenderer>();
            plateRenderer.sharedMaterial = plateMaterial;
            plateRenderer.material.color = Color.FromBytes(28, 34, 64);

            for (int k = 0; k < TubesPerTile; k++)
            {
                var tubeNode = new Node("Tube" + k, tile);
                var mesh = new Mesh("Tube");
                tubeNode.AddComponent<MeshFilter>().sharedMesh = mesh;
                var renderer = tubeNode.AddComponent<MeshRenderer>();
                renderer.sharedMaterial = glowMaterial;
                // Neighbouring tiles start one colour further on: tile 0 takes colours 0, 1, 2 and
                // tile 3 takes 3, 0, 1.
                var hue = TubeColors[(i + k) % TubeColors.Length];
                renderer.material.color = hue;
                renderer.material.SetFloat("_Glow", 1.2f + 0.2f * k);
                var (start, control, end) = TubePath(k);
                var tube = new TubeGrower.Tube(mesh, start, control, end);
                tubes[i * TubesPerTile + k] = tube;
                // A fill of 1 samples the whole curve with all 12 rings, so tubes whose turn has
                // not come yet still have geometry to draw.
                TubeGrower.Rebuild(tube, 1f);
            }
        }
        board.AddComponent<TubeGrower>().Tubes = tubes;
    }

    private static readonly Color[] TubeColors =
    [
        Color.FromBytes(255, 92, 140), Color.FromBytes(84, 200, 255), Color.FromBytes(255, 214, 90), Color.FromBytes(120, 255, 170),
    ];

    // Three pipes per tile: a straight run, a bend into the centre and a short stub, all on the plate's top.
    private static (Vector3 start, Vector3 control, Vector3 end) TubePath(int k) => k switch
    {
        0 => (new Vector3(-0.47f, 0.1f, 0f), new Vector3(0f, 0.1f, 0f), new Vector3(0.47f, 0.1f, 0f)),
        1 => (new Vector3(0f, 0.1f, 0.49f), new Vector3(0f, 0.1f, 0.05f), new Vector3(0.3f, 0.1f, 0.05f)),
        _ => (new Vector3(0f, 0.1f, -0.49f), new Vector3(0f, 0.1f, -0.3f), new Vector3(0f, 0.1f, -0.12f)),
    };
}
