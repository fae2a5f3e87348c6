/*
 * Draws characters singly at their laid-out places; Text.Draw turns to it when the font yields no
 * atlas texture.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>Draws text with Raylib's built-in font when no font file exists on the machine.</summary>
internal static class TextFallbackDraw
{
    public static void Draw(Text text, Span<TextCharacter> chars, in Matrix4x4 m, float groupAlpha)
    {
        if (!GpuContext.Ready || !text.font.IsBuiltIn) return;
        var font = Raylib.GetFontDefault();
        var c = UIDraw.ToRaylib(text.color, groupAlpha);
        float size = text.cachedFontSize;
        for (int i = 0; i < chars.Length; i++)
        {
            var p = Vector2.Transform(chars[i].center + chars[i].offset, m);
            // Canvas Y grows upward and Raylib's downward, hence the flip; the size offsets move
            // from the character's centre to its top-left corner.
            Raylib.DrawTextCodepoint(font, chars[i].codepoint, new Vector2(p.X - size * 0.25f, UIDraw.ScreenHeight - p.Y - size * 0.5f), size, c);
        }
    }
}
