namespace Engine;

/// <summary>Overrides what layout groups read from an element; -1 leaves a value to the element itself.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout { get; set; }
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
}
