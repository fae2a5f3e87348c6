using Raylib_cs;

namespace Engine;

/// <summary>
/// A TTF font with a glyph atlas that grows on demand. Each glyph comes from the main face or, when the
/// main face lacks it (Japanese text), from the fallback face. Glyph shapes are rasterised on the CPU,
/// so measuring works without a window; the atlas is uploaded when first drawn.
/// </summary>
public sealed class Font
{
    /// <summary>Pixel height glyphs are rasterised at; drawing scales from it.</summary>
    public const int BaseSize = 64;

    private const int AtlasWidth = 1024;
    private const int Padding = 2;

    private static Font? _default;
    private static Font? _bold;

    private readonly byte[]? _mainData;
    private readonly byte[]? _fallbackData;
    private readonly Dictionary<int, FontGlyph> _glyphs = new();
    private byte[] _atlas = new byte[AtlasWidth * 256 * 2];
    private int _atlasHeight = 256;
    private int _penX = Padding, _penY = Padding, _rowHeight;
    private int _version = 1;
    private int _uploadedVersion;
    private int _uploadedGeneration;
    private Texture2D _texture;
    private readonly List<int> _pending = new();

    public Font(string name, string? mainPath, string? fallbackPath)
    {
        this.name = name;
        mainFile = mainPath;
        fallbackFile = fallbackPath;
        _mainData = TryRead(mainPath);
        _fallbackData = TryRead(fallbackPath);
    }

    public string name { get; }
    public string? mainFile { get; }
    public string? fallbackFile { get; }

    /// <summary>True when no font file was found and text is drawn with Raylib's built-in font.</summary>
    public bool IsBuiltIn => _mainData is null && _fallbackData is null;

    internal int AtlasHeight => _atlasHeight;

    internal int Version => _version;

    /// <summary>The system's sans-serif font with a Japanese fallback.</summary>
    public static Font Default => LazyInitializer.EnsureInitialized(ref _default, CreateDefault);

    public static Font DefaultBold => LazyInitializer.EnsureInitialized(ref _bold, CreateDefaultBold);

    private static Font CreateDefault() => new("Default", FontLibrary.FindLatin(), FontLibrary.FindJapanese());

    private static Font CreateDefaultBold() => new("DefaultBold", FontLibrary.FindLatinBold() ?? FontLibrary.FindLatin(), FontLibrary.FindJapanese());

    /// <summary>
    /// Finds, reads and rasterises the printable ASCII glyphs of both default fonts on a worker, so a launch
    /// overlaps that with opening its window. Each font is shared only once it is complete; a font asked
    /// for sooner is made on the spot as before.
    /// </summary>
    public static Task BeginLoadingDefaults() => Task.Run(() =>
    {
        Prepare(ref _default, CreateDefault);
        Prepare(ref _bold, CreateDefaultBold);
    });

    private static void Prepare(ref Font? field, Func<Font> create)
    {
        if (Volatile.Read(ref field) is not null) return;
        var font = create();
        font.RequestCharactersInTexture(PrintableAscii);
        Interlocked.CompareExchange(ref field, font, null);
    }

    private static readonly string PrintableAscii = new(Enumerable.Range(32, 95).Select(i => (char)i).ToArray());

    private static byte[]? TryRead(string? path)
    {
        if (path is null) return null;
        try { return File.ReadAllBytes(path); }
        catch (IOException e) { Log.Warning($"Font file {path} could not be read: {e.Message}"); return null; }
        catch (UnauthorizedAccessException e) { Log.Warning($"Font file {path} could not be read: {e.Message}"); return null; }
    }

    /// <summary>Makes sure every character of the text has a glyph (loads the missing ones in one go).</summary>
    public void RequestCharactersInTexture(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        _pending.Clear();
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp < 32 || _glyphs.ContainsKey(cp) || _pending.Contains(cp)) continue;
            _pending.Add(cp);
        }
        if (_pending.Count > 0) LoadGlyphs(_pending);
    }

    /// <summary>Preloads the glyphs of several texts (the game's built-in strings at start).</summary>
    public void Preload(IEnumerable<string> texts)
    {
        foreach (var t in texts) RequestCharactersInTexture(t);
    }

    internal bool TryGetGlyph(int codepoint, out FontGlyph glyph)
    {
        if (_glyphs.TryGetValue(codepoint, out glyph)) return true;
        _pending.Clear();
        _pending.Add(codepoint);
        LoadGlyphs(_pending);
        return _glyphs.TryGetValue(codepoint, out glyph);
    }

    public bool HasGlyph(int codepoint) => TryGetGlyph(codepoint, out var g) && g.present;

    private void LoadGlyphs(List<int> codepoints)
    {
        var missing = new List<int>();
        if (_mainData is not null) Rasterise(_mainData, codepoints, missing);
        else missing.AddRange(codepoints);
        var still = new List<int>();
        if (missing.Count > 0 && _fallbackData is not null) Rasterise(_fallbackData, missing, still);
        else still.AddRange(missing);
        foreach (var cp in still)
        {
            // Nothing has it: keep a blank of a typical width rather than a box.
            float adv = IsWide(cp) ? BaseSize : BaseSize * 0.55f;
            _glyphs[cp] = new FontGlyph { advance = adv, present = IsBuiltIn };
        }
    }

    internal static bool IsWide(int cp) => cp >= 0x2E80 && cp <= 0x9FFF || cp >= 0xAC00 && cp <= 0xD7AF || cp >= 0xF900 && cp <= 0xFAFF || cp >= 0xFF00 && cp <= 0xFF60;

    private unsafe void Rasterise(byte[] data, List<int> codepoints, List<int> missing)
    {
        var cps = codepoints.ToArray();
        GlyphInfo* infos;
        fixed (byte* d = data)
        fixed (int* c = cps)
            infos = Raylib.LoadFontData(d, data.Length, BaseSize, c, cps.Length, FontType.Default);
        if (infos == null) { missing.AddRange(codepoints); return; }
        try
        {
            for (int i = 0; i < cps.Length; i++)
            {
                var info = infos[i];
                int cp = cps[i];
                bool hasImage = info.Image.Data != null && info.Image.Width > 0 && info.Image.Height > 0;
                if (info.Value != cp || (!hasImage && info.AdvanceX == 0) || (!hasImage && cp != 32 && cp != 0x3000 && cp != 0xA0))
                {
                    missing.Add(cp);
                    continue;
                }
                var g = new FontGlyph { advance = info.AdvanceX, offsetX = info.OffsetX, offsetY = info.OffsetY, present = true };
                if (hasImage && cp != 32)
                {
                    Pack(info.Image.Width, info.Image.Height, out g.atlasX, out g.atlasY);
                    g.width = info.Image.Width;
                    g.height = info.Image.Height;
                    var src = (byte*)info.Image.Data;
                    for (int y = 0; y < g.height; y++)
                    {
                        int row = ((g.atlasY + y) * AtlasWidth + g.atlasX) * 2;
                        for (int x = 0; x < g.width; x++)
                        {
                            _atlas[row + x * 2] = 255;
                            _atlas[row + x * 2 + 1] = src[y * g.width + x];
                        }
                    }
                }
                _glyphs[cp] = g;
            }
            _version++;
        }
        finally
        {
            Raylib.UnloadFontData(infos, cps.Length);
        }
    }

    private void Pack(int w, int h, out int x, out int y)
    {
        if (_penX + w + Padding > AtlasWidth)
        {
            _penX = Padding;
            _penY += _rowHeight + Padding;
            _rowHeight = 0;
        }
        while (_penY + h + Padding > _atlasHeight)
        {
            var bigger = new byte[AtlasWidth * _atlasHeight * 2 * 2];
            Array.Copy(_atlas, bigger, _atlas.Length);
            _atlas = bigger;
            _atlasHeight *= 2;
        }
        x = _penX;
        y = _penY;
        _penX += w + Padding;
        _rowHeight = Math.Max(_rowHeight, h);
    }

    /// <summary>The atlas texture id, uploading or re-uploading when glyphs were added; 0 without GL.</summary>
    internal unsafe uint GpuId()
    {
        if (!GpuContext.Ready) return 0;
        if (_uploadedGeneration == GpuContext.Generation && _uploadedVersion == _version) return _texture.Id;
        if (_uploadedGeneration == GpuContext.Generation && _texture.Id != 0) Raylib.UnloadTexture(_texture);
        fixed (byte* p = _atlas)
        {
            var img = new Raylib_cs.Image { Data = p, Width = AtlasWidth, Height = _atlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _uploadedGeneration = GpuContext.Generation;
        _uploadedVersion = _version;
        return _texture.Id;
    }

    internal static float AtlasU(int x) => x / (float)AtlasWidth;
}
