namespace Engine;

/// <summary>Clips children to the rectangle without needing a graphic.</summary>
public sealed class RectMask2D : Mask
{
    public RectMask2D() => showMaskGraphic = false;
}
