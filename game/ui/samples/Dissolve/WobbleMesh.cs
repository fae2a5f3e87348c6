/*
 * Start keeps a copy of the mesh's vertices, and Update scales that copy into a reused buffer and
 * writes it back to the shared mesh.
 */
using System.Numerics;
using Engine;

/// <summary>Deforms the mesh of a <see cref="SkinnedMeshRenderer"/> every frame: a slow breathing wobble.</summary>
public class WobbleMesh : Component
{
    [NonSerialized] private Vector3[] _rest = Array.Empty<Vector3>();
    [NonSerialized] private Vector3[] _moved = Array.Empty<Vector3>();
    [NonSerialized] private SkinnedMeshRenderer? _renderer;

    protected override void Start()
    {
        base.Start();
        _renderer = GetComponent<SkinnedMeshRenderer>();
        if (_renderer?.sharedMesh is not { } mesh) return;
        // Every frame starts from this copy; scaling the mesh's current vertices instead would let
        // the wobble build up.
        _rest = mesh.Vertices.ToArray();
        _moved = new Vector3[_rest.Length];
    }

    protected override void Update()
    {
        if (_renderer?.sharedMesh is not { } mesh || _rest.Length == 0) return;
        float t = Time.time;
        for (int i = 0; i < _rest.Length; i++)
        {
            var v = _rest[i];
            // The factor runs from 0.91 to 1.09, and the Y term shifts the phase so that the wave
            // travels along the height.
            _moved[i] = v * (1f + 0.09f * MathF.Sin(t * 2.5f + v.Y * 5f));
        }
        mesh.SetVertices(_moved);
    }
}
