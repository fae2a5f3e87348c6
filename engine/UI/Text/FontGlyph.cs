namespace Engine;

/// <summary>One rasterised glyph: metrics at <see cref="Font.BaseSize"/> and its place in the atlas.</summary>
internal struct FontGlyph
{
    public float advance;
    public float offsetX;
    public float offsetY;
    public int width;
    public int height;
    public int atlasX;
    public int atlasY;
    public bool present;
}
