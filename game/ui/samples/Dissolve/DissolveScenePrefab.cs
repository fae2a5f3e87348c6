/*
 * Builds the dissolve scene in two halves: a world with a camera and three solids under one root,
 * and a canvas with the value label and launch button. DissolveScript sits on the root and finds
 * the renderers and particles among its children, so anything that should dissolve must be placed
 * below that node. DissolveSampleHost is attached last because it needs references from both
 * halves.
 */
using System.Numerics;
using Engine;
using ProjectName.Common;
using Shared.UI;
using UISample;

/// <summary>Builds the dissolve sample: a sphere, a box and a wobbling blob burning away over five seconds.</summary>
public static class DissolveScenePrefab
{
    public static void Build()
    {
        var world = new Node("DissolveWorld");
        var cameraNode = new Node("Main Camera", world) { tag = "MainCamera" };
        cameraNode.transform.localPosition = new Vector3(0, 0, -10);
        var camera = cameraNode.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Color.FromBytes(8, 10, 26);

        var root = new Node("Dissolving", world);
        // Runs from whole to gone in five seconds; halfway, at 2.5 seconds, the value is 0.5.
        var dissolve = root.AddComponent(new DissolveScript { startDissolveValue = 0f, endDissolveValue = 1f, delay = 5f });

        var shader = DissolveShader.Get();
        var sphere = Solid(root, "Sphere", Primitives.Sphere(1.1f, 40, 24), new Vector3(-1.35f, 1.3f, 0), Color.FromBytes(90, 200, 255), shader);
        _ = sphere;
        var spin = Solid(root, "Box", Primitives.Box(new Vector3(1.6f, 1.6f, 1.6f)), new Vector3(1.35f, 1.3f, 0), Color.FromBytes(255, 120, 170), shader);
        // The host changes only the Y angle, so the 25 degree tilt around X stays while the box
        // turns.
        spin.localEulerAngles = new Vector3(25, 35, 0);

        var blobNode = new Node("Blob", root);
        blobNode.transform.localPosition = new Vector3(0, -1.6f, 0);
        // The blob uses a skinned renderer because WobbleMesh looks for that type; DissolveScript
        // collects it in skinMesh, apart from the two plain solids.
        var blob = blobNode.AddComponent<SkinnedMeshRenderer>();
        // WobbleMesh overwrites this mesh's vertices every frame, so the blob gets a sphere of its
        // own.
        blob.sharedMesh = Primitives.Sphere(1.3f, 40, 24);
        blob.sharedMaterial = Material(shader, Color.FromBytes(255, 200, 70));
        blobNode.AddComponent<WobbleMesh>();

        var sparksNode = new Node("Sparks", root);
        sparksNode.transform.localPosition = new Vector3(0, 0, -1);
        var sparks = sparksNode.AddComponent<ParticleSystem>();
        // The particles wait for LaunchDissolve to play them, so the burst of 80 at time zero
        // coincides with the start of a dissolve.
        sparks.playOnAwake = false;
        sparks.duration = 1f;
        sparks.startLifetime = 1.2f;
        sparks.startSpeed = 3f;
        sparks.startSize = 0.25f;
        sparks.shapeRadius = 2.5f;
        sparks.startColor = Color.FromBytes(255, 170, 60);
        sparks.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        sparks.bursts.Add(new ParticleBurst(0f, 80));

        var canvas = SceneCanvas.Create("DissolveCanvas", 10);
        var bar = SampleLayout.TitleBar(canvas, "Dissolve");
        _ = bar;
        var value = UIBuild.Label(canvas, "Value", new Vector2(0, 430), new Vector2(500, 50), 30, EngineSprites.Accent);
        var launch = SceneCanvas.GoldButton(canvas, "LaunchButton", new Vector2(0, -430), new Vector2(380, 110), out var launchText);
        launchText.text = "Dissolve again";
        launchText.fontSize = 36;
        canvas.node.AddComponent(new DissolveSampleHost { _dissolve = dissolve, _launchBtn = launch, _valueText = value, _spin = spin });
    }

    private static Transform Solid(Node parent, string name, Mesh mesh, Vector3 position, Color colour, Shader shader)
    {
        var node = new Node(name, parent);
        node.transform.localPosition = position;
        node.AddComponent<MeshFilter>().sharedMesh = mesh;
        node.AddComponent<MeshRenderer>().sharedMaterial = Material(shader, colour);
        return node.transform;
    }

    /// <summary>
    /// Each solid gets its own material, so the colours differ although the shader is shared.
    /// </summary>
    private static Material Material(Shader shader, Color colour)
    {
        var m = new Material(shader);
        m.SetColor("_Color", colour);
        return m;
    }
}
