namespace Engine.Tweens;

public enum RotateMode
{
    /// <summary>The shortest way to the target rotation (never more than 180°).</summary>
    Fast,
    /// <summary>Through the given Euler angles, so 360° turns a full circle.</summary>
    FastBeyond360,
}
