using System.Numerics;

namespace Engine;

/// <summary>One laid-out character that effects may move, scale, turn or tint before it is drawn.</summary>
public struct TextCharacter
{
    public int codepoint;
    /// <summary>Index of the character in the text's visible characters (spaces included).</summary>
    public int index;
    /// <summary>Centre of the glyph in the element's local space.</summary>
    public Vector2 center;
    public Vector2 offset;
    public float scale;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation;
    public Color color;
    public int line;
}
