using System.Numerics;
using Engine;

namespace EngineBench;

/// <summary>
/// Rebuilds a rolling set of tubes each frame as if light were filling them: each tube's mesh is refilled
/// in place along the first part of its curve.
/// </summary>
internal sealed class TubeGrower : Component
{
    public sealed record Tube(Mesh Mesh, Vector3 Start, Vector3 Control, Vector3 End);

    private const int MaxRings = 12;
    private static readonly Vector3[] Path = new Vector3[MaxRings];
    private int _next;

    public Tube[] Tubes { get; set; } = [];

    public int PerFrame { get; set; } = WorldBenchScene.RebuiltPerFrame;

    protected internal override void Update()
    {
        if (Tubes.Length == 0) return;
        for (int i = 0; i < PerFrame; i++)
        {
            int index = (_next + i) % Tubes.Length;
            float fill = 0.1f + 0.9f * (0.5f + 0.5f * MathF.Sin(Time.time * 2f + index * 0.13f));
            Rebuild(Tubes[index], fill);
        }
        _next = (_next + PerFrame) % Tubes.Length;
    }

    /// <summary>Fills the tube's mesh along the first <paramref name="fill"/> of its curve.</summary>
    public static void Rebuild(Tube tube, float fill)
    {
        // The front part of a quadratic curve is again one: split it at the fill point.
        var control = Vector3.Lerp(tube.Start, tube.Control, fill);
        var end = Vector3.Lerp(control, Vector3.Lerp(tube.Control, tube.End, fill), fill);
        int rings = Math.Clamp(2 + (int)(fill * (MaxRings - 2)), 2, MaxRings);
        var path = Path.AsSpan(0, rings);
        Primitives.SampleCurve(path, tube.Start, control, end);
        Primitives.Tube(tube.Mesh, path, 0.055f, sides: 8);
    }
}
