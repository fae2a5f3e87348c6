using System.Numerics;

namespace Engine;

/// <summary>
/// Lays a text's characters on an arc and scales each one on its own (a title that pops in letter by
/// letter). <see cref="curvature"/> is the arc's rise at the centre in canvas pixels; negative bends down.
/// </summary>
public sealed class CurvedText : Component, ITextCharacterModifier
{
    private float[] _scales = Array.Empty<float>();
    private float[] _offsets = Array.Empty<float>();

    public float curvature { get; set; } = 40f;

    /// <summary>Turns each character along the arc's tangent.</summary>
    public bool rotateCharacters { get; set; } = true;

    /// <summary>Scale used for characters with no own scale.</summary>
    public float defaultScale { get; set; } = 1f;

    public void SetCharacterScale(int index, float scale)
    {
        if (index < 0) return;
        Grow(ref _scales, index + 1, float.NaN);
        _scales[index] = scale;
    }

    public float GetCharacterScale(int index) => index < _scales.Length && !float.IsNaN(_scales[index]) ? _scales[index] : defaultScale;

    /// <summary>Extra lift of one character in canvas pixels (for hops).</summary>
    public void SetCharacterOffset(int index, float lift)
    {
        if (index < 0) return;
        Grow(ref _offsets, index + 1, 0f);
        _offsets[index] = lift;
    }

    public void ResetCharacters()
    {
        Array.Fill(_scales, float.NaN);
        Array.Fill(_offsets, 0f);
    }

    private static void Grow(ref float[] a, int n, float fill)
    {
        if (a.Length >= n) return;
        int old = a.Length;
        Array.Resize(ref a, Math.Max(n, old * 2));
        for (int i = old; i < a.Length; i++) a[i] = fill;
    }

    public void ModifyCharacters(Text text, Span<TextCharacter> characters)
    {
        var r = ((RectTransform)text.transform).rect;
        float half = MathF.Max(1f, r.width * 0.5f);
        float cx = r.center.X;
        for (int i = 0; i < characters.Length; i++)
        {
            ref var ch = ref characters[i];
            // A parabola through the ends of the box rising by the curvature at the middle.
            float t = (ch.center.X - cx) / half;
            float lift = curvature * (1f - t * t);
            ch.offset += new Vector2(0, lift + (ch.index < _offsets.Length ? _offsets[ch.index] : 0f));
            if (rotateCharacters)
            {
                float slope = -2f * curvature * t / half;
                ch.rotation += MathF.Atan(slope) * 180f / MathF.PI;
            }
            ch.scale *= GetCharacterScale(ch.index);
        }
    }
}
