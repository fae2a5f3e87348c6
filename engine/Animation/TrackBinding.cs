/*
 * Ties a track to the Transform it drives, with component targets looked up once so that Apply,
 * run on every animator step, need not search again. Animator.Bind makes one for each track whose
 * path resolves, caches them on the state and rebuilds the whole set when a target is no longer
 * alive.
 */
using System.Numerics;

namespace Engine;

/// <summary>A track resolved against one animator's node tree.</summary>
internal readonly struct TrackBinding
{
    public readonly AnimationTrack Track;
    public readonly Transform Target;
    public readonly IAlphaTarget? Alpha;
    public readonly IColorTarget? Color;
    public readonly IAnchoredPositionTarget? Anchored;

    public TrackBinding(AnimationTrack track, Transform target)
    {
        Track = track;
        Target = target;
        // A transform that is itself an anchored target wins over the components. Otherwise the
        // first match is kept for each interface, and a component added later is not seen until a
        // rebind.
        Alpha = null; Color = null; Anchored = target as IAnchoredPositionTarget;
        foreach (var c in target.node.Components)
        {
            if (Alpha is null && c is IAlphaTarget a) Alpha = a;
            if (Color is null && c is IColorTarget col) Color = col;
            if (Anchored is null && c is IAnchoredPositionTarget ap) Anchored = ap;
        }
    }

    public bool IsAlive => Target.IsAlive;

    public void Apply(float time)
    {
        var v = Track.Sample(time);
        switch (Track.property)
        {
            case AnimatedProperty.Position: Target.position = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalPosition: Target.localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalScale: Target.localScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalEulerAngles: Target.localEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            // Without a matching target the track writes nothing, and the clip's other tracks
            // still play.
            case AnimatedProperty.AnchoredPosition: if (Anchored is not null) Anchored.anchoredPosition = new Vector2(v.X, v.Y); break;
            case AnimatedProperty.Alpha: if (Alpha is not null) Alpha.alpha = v.X; break;
            case AnimatedProperty.Color: if (Color is not null) Color.color = new Engine.Color(v.X, v.Y, v.Z, v.W); break;
            case AnimatedProperty.Active: Target.node.SetActive(v.X > 0.5f); break;
        }
    }
}
