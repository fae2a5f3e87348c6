using System.Numerics;

namespace Engine;

/// <summary>
/// Scales a root canvas so a design made for <see cref="referenceResolution"/> fits the screen,
/// matching its width (0), its height (1) or a logarithmic blend between them.
/// </summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1 }

    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    public Vector2 referenceResolution { get; set; } = new(640, 1136);

    private float _match;

    /// <summary>0 matches width, 1 matches height.</summary>
    public float matchWidthOrHeight { get => _match; set => _match = Math.Clamp(value, 0f, 1f); }

    public float scaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        float sx = screenWidth / referenceResolution.X;
        float sy = screenHeight / referenceResolution.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), _match)),
        };
    }

    protected internal override void OnEnable() => GetComponent<Canvas>()?.UpdateRoot();
}
