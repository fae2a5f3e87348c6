namespace Engine;

/// <summary>What a clip's track writes on its target.</summary>
public enum AnimatedProperty
{
    /// <summary>World position.</summary>
    Position,
    LocalPosition,
    /// <summary>Through <see cref="IAnchoredPositionTarget"/> on the target's transform or a component.</summary>
    AnchoredPosition,
    LocalScale,
    /// <summary>Local Euler angles in degrees, interpolated per axis (so 0 → 720 spins twice).</summary>
    LocalEulerAngles,
    /// <summary>Through the first <see cref="IAlphaTarget"/> component.</summary>
    Alpha,
    /// <summary>Through the first <see cref="IColorTarget"/> component.</summary>
    Color,
    /// <summary>The node's active flag (x above 0.5 is active); never interpolated.</summary>
    Active,
}
