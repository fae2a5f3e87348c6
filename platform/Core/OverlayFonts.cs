/*
 * Measures and draws overlay text with faces cached by weight and pixel size. Measure and Draw
 * both get a face from FaceFor and walk the same runs, so a measured width matches what is drawn.
 * All faces share one growing set of code points: a new character drops every loaded face, and
 * each is rebuilt at its next use. The cache belongs to the current GameHost and is emptied when
 * that host stops or another replaces it.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Platform.Core;

/// <summary>
/// The TTF faces the overlays draw with: the same system files the engine's UI uses, loaded as Raylib
/// fonts at the exact pixel sizes asked for (crisp, no scaling). Characters the main face lacks come
/// from the Japanese face. Falls back to Raylib's built-in font when no file is found.
/// </summary>
public static class OverlayFonts
{
    private const string Preloaded = "·•★✓✕×…–—¥€£©®™←→↑↓";

    private static readonly Dictionary<(bool Bold, int Size), Face> Faces = new();
    private static readonly SortedSet<int> Codepoints = InitialCodepoints();
    private static string? _regular, _bold, _fallback;
    private static bool _looked;
    private static GameHost? _loadedFor;

    /// <summary>
    /// The height is the requested size whatever the text; only the width is measured.
    /// </summary>
    public static Vector2 Measure(string text, int size, bool bold)
    {
        var face = FaceFor(text, size, bold);
        if (face is null) return new Vector2(Raylib.MeasureText(text, size), size);
        float w = 0;
        foreach (var (run, font) in Runs(text, face)) w += Raylib.MeasureTextEx(font, run, size, 0).X;
        return new Vector2(w, size);
    }

    public static void Draw(string text, Vector2 position, int size, bool bold, Raylib_cs.Color color)
    {
        var face = FaceFor(text, size, bold);
        if (face is null)
        {
            Raylib.DrawText(text, (int)position.X, (int)position.Y, size, color);
            return;
        }
        // Whole pixels keep the glyphs sharp.
        var p = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        foreach (var (run, font) in Runs(text, face))
        {
            Raylib.DrawTextEx(font, run, p, size, 0, color);
            p.X += Raylib.MeasureTextEx(font, run, size, 0).X;
        }
    }

    /// <summary>
    /// Splits the text into the longest stretches one font can draw. If only "日" is missing from
    /// the main face, "A日B" gives "A" (main), "日" (fallback) and "B" (main). Without a fallback the
    /// whole text is one main run.
    /// </summary>
    private static IEnumerable<(string Run, Raylib_cs.Font Font)> Runs(string text, Face face)
    {
        if (face.Fallback is not { } fallback || face.Missing.Count == 0)
        {
            yield return (text, face.Main);
            yield break;
        }
        int start = 0;
        bool? inFallback = null;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, i, out int width);
            bool fb = face.Missing.Contains(cp);
            if (inFallback is { } cur && cur != fb)
            {
                yield return (text[start..i], cur ? fallback : face.Main);
                start = i;
            }
            inFallback = fb;
            // The loop adds one itself, so only a surrogate pair needs the extra step.
            i += width - 1;
        }
        if (start < text.Length) yield return (text[start..], inFallback == true ? fallback : face.Main);
    }

    /// <summary>
    /// An unpaired surrogate comes back as its own value with width 1, so callers always advance.
    /// </summary>
    private static int CodepointAt(string text, int i, out int width)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            width = 2;
            return char.ConvertToUtf32(text[i], text[i + 1]);
        }
        width = 1;
        return text[i];
    }

    /// <summary>
    /// Null means no open window or no font file, and callers then use Raylib's built-in font.
    /// </summary>
    private static Face? FaceFor(string text, int size, bool bold)
    {
        if (!Raylib.IsWindowReady()) return null;
        if (!ReferenceEquals(_loadedFor, GameHost.Current))
        {
            Drop();
            // GPU textures die with the window; the next host loads its own.
            if (GameHost.Current is { } host) host.Stopped += static () => Drop();
        }
        _loadedFor = GameHost.Current;
        LookUpFiles();
        string? main = bold ? _bold ?? _regular : _regular;
        if (main is null && _fallback is null) return null;
        // This must precede the cache lookup, or a face lacking the new characters would be
        // returned. Keeping the host stops the next call from adding a second Stopped handler.
        if (AddCodepoints(text)) Drop(keepHost: true);
        if (Faces.TryGetValue((bold, size), out var face)) return face;
        // With no main file the Japanese face takes its place and has no fallback of its own.
        face = Load(main ?? _fallback!, main is null ? null : _fallback, size);
        Faces[(bold, size)] = face;
        return face;
    }

    private static void LookUpFiles()
    {
        if (_looked) return;
        // Set before the search, so a fruitless one is not repeated on every call.
        _looked = true;
        _regular = FontLibrary.FindLatin();
        _bold = FontLibrary.FindLatinBold();
        _fallback = FontLibrary.FindJapanese();
    }

    /// <summary>True when the text brought characters the loaded atlases do not hold yet.</summary>
    private static bool AddCodepoints(string text)
    {
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, i, out int width);
            i += width - 1;
            // Control characters such as a newline stay out and cause no reload.
            if (cp >= 32 && Codepoints.Add(cp)) added = true;
        }
        return added;
    }

    private static unsafe Face Load(string mainFile, string? fallbackFile, int size)
    {
        var cps = Codepoints.ToArray();
        var main = Raylib.LoadFontEx(mainFile, size, cps, cps.Length);
        Raylib.SetTextureFilter(main.Texture, TextureFilter.Bilinear);
        var missing = new HashSet<int>();
        for (int i = 0; i < main.GlyphCount; i++)
        {
            var g = main.Glyphs[i];
            // A character that is not white space but has a zero-width atlas rectangle counts as
            // missing. The cap at 0xFFFF serves only the char cast; the full code point is stored.
            bool blank = main.Recs[i].Width <= 0 && !char.IsWhiteSpace((char)Math.Min(g.Value, 0xFFFF));
            if (blank) missing.Add(g.Value);
        }
        Raylib_cs.Font? fallback = null;
        if (fallbackFile is not null && missing.Count > 0)
        {
            var fb = Raylib.LoadFontEx(fallbackFile, size, missing.ToArray(), missing.Count);
            Raylib.SetTextureFilter(fb.Texture, TextureFilter.Bilinear);
            fallback = fb;
        }
        return new Face(main, fallback, missing);
    }

    private static void Drop() => Drop(keepHost: false);

    private static void Drop(bool keepHost)
    {
        // Text already queued this frame still samples the old atlases: draw it before they go.
        if (Raylib.IsWindowReady() && Faces.Count > 0) Rlgl.DrawRenderBatchActive();
        // Once the window is closed, faces are only forgotten, not unloaded.
        if (Raylib.IsWindowReady())
            foreach (var f in Faces.Values)
            {
                Raylib.UnloadFont(f.Main);
                if (f.Fallback is { } fb) Raylib.UnloadFont(fb);
            }
        Faces.Clear();
        if (!keepHost) _loadedFor = null;
    }

    /// <summary>
    /// Starts with printable ASCII, 32 to 126, plus Preloaded, so their first use does not force a
    /// reload.
    /// </summary>
    private static SortedSet<int> InitialCodepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        foreach (var c in Preloaded) set.Add(c);
        return set;
    }

    /// <summary>
    /// Missing may hold entries while Fallback is null; Runs then leaves them to Main.
    /// </summary>
    private sealed record Face(Raylib_cs.Font Main, Raylib_cs.Font? Fallback, HashSet<int> Missing);
}
