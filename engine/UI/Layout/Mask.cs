namespace Engine;

/// <summary>Clips its children to its rectangle (a scissor, so rotation is not honoured).</summary>
public class Mask : Component
{
    public bool showMaskGraphic { get; set; } = true;

    public RectTransform rectTransform => (RectTransform)transform;
}
