/*
 * Breaks a string into lines, places a box for each character inside the element's rectangle and
 * draws the boxes as textured quads. Setters raise _settingsVersion; layout readers and drawing go
 * through EnsureLayout, which compares that counter, the rectangle and the font's version with
 * those of the last layout and runs Measure again on a difference. Measure only sizes the text
 * when it has no target, and fills _chars and _quads when it has one. Draw works on a copy of the
 * characters that the node's modifiers may change, and paints the outline before the fill.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A text element: a font, a size, an alignment, wrapping, best fit, an outline and a line spacing.
/// Layout is cached and redone only when the text, the settings or the element's size change.
/// </summary>
public class Text : Graphic
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    private string _text = "";
    private Font? _font;
    private FontStyle _fontStyle;
    private int _fontSize = 28;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private float _lineSpacing = 1f;
    private HorizontalWrapMode _hOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vOverflow = VerticalWrapMode.Truncate;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    /// <summary>
    /// Starts at 1 while _laidSettings starts at 0, so the first EnsureLayout call does a layout.
    /// </summary>
    private int _settingsVersion = 1;

    [NonSerialized] private readonly List<TextCharacter> _chars = new();
    /// <summary>
    /// Half width, half height, atlas x and atlas y of the character at the same index in _chars.
    /// Draw pairs the two lists by index, so they must be filled and cleared together.
    /// </summary>
    [NonSerialized] private readonly List<Vector4> _quads = new();
    /// <summary>
    /// Grows but does not shrink, so entries past the current character count are stale.
    /// </summary>
    [NonSerialized] private TextCharacter[] _drawBuffer = Array.Empty<TextCharacter>();
    /// <summary>
    /// Index in _chars where each placed line begins. Lines dropped by truncation have no entry, so
    /// lineCount leaves them out.
    /// </summary>
    [NonSerialized] private readonly List<int> _lineStarts = new();
    [NonSerialized] private int _laidSettings;
    [NonSerialized] private Rect _laidRect = new(float.NaN, 0, 0, 0);
    [NonSerialized] private int _laidFontVersion;
    [NonSerialized] private int _laidFontSize;
    [NonSerialized] private Vector2 _laidExtent;
    [NonSerialized] private readonly List<ITextCharacterModifier> _modifiers = new();

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            // Asking for the whole string at once rasterises its missing glyphs in one batch
            // instead of one by one during layout.
            font.RequestCharactersInTexture(value);
            _settingsVersion++;
        }
    }

    /// <summary>
    /// Until a font is set, the getter picks a default face from the style at each read; once one
    /// is set, fontStyle no longer affects the choice.
    /// </summary>
    public Font font { get => _font ?? (_fontStyle == FontStyle.Bold ? Font.DefaultBold : Font.Default); set { _font = value; font.RequestCharactersInTexture(_text); _settingsVersion++; } }

    /// <summary>Bold picks the system's bold face when no font was set explicitly.</summary>
    public FontStyle fontStyle { get => _fontStyle; set { if (_fontStyle != value) { _fontStyle = value; font.RequestCharactersInTexture(_text); _settingsVersion++; } } }
    public int fontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = Math.Max(1, value); _settingsVersion++; } } }
    public TextAnchor alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; _settingsVersion++; } } }
    public float lineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; _settingsVersion++; } } }
    public HorizontalWrapMode horizontalOverflow { get => _hOverflow; set { if (_hOverflow != value) { _hOverflow = value; _settingsVersion++; } } }
    public VerticalWrapMode verticalOverflow { get => _vOverflow; set { if (_vOverflow != value) { _vOverflow = value; _settingsVersion++; } } }
    public bool resizeTextForBestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; _settingsVersion++; } } }
    /// <summary>
    /// The minimum may be set above the maximum; EnsureLayout orders the pair before it searches.
    /// </summary>
    public int resizeTextMinSize { get => _minSize; set { _minSize = Math.Max(1, value); _settingsVersion++; } }
    public int resizeTextMaxSize { get => _maxSize; set { _maxSize = Math.Max(1, value); _settingsVersion++; } }
    public bool supportRichText { get; set; }

    /// <summary>Outline thickness in canvas pixels; 0 draws none.</summary>
    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = new(0, 0, 0, 0.8f);

    /// <summary>The size used by the last layout (differs from fontSize under best fit).</summary>
    public int cachedFontSize { get { EnsureLayout(); return _laidFontSize; } }

    /// <summary>Laid-out characters of the last layout (positions before effects).</summary>
    public int characterCount { get { EnsureLayout(); return _chars.Count; } }

    /// <summary>
    /// Returns a copy of the struct, so changing it leaves the layout as it was.
    /// </summary>
    public TextCharacter GetCharacter(int i) { EnsureLayout(); return _chars[i]; }

    public int lineCount { get { EnsureLayout(); return _lineStarts.Count; } }

    /// <summary>Width the text needs on one line per paragraph.</summary>
    public float preferredWidth => Measure(_fontSize, float.PositiveInfinity, out _, null).X;

    /// <summary>Height the text needs when wrapped to the element's current width.</summary>
    public float preferredHeight
    {
        get
        {
            float w = _hOverflow == HorizontalWrapMode.Wrap ? ((RectTransform)transform).rect.width : float.PositiveInfinity;
            // Uses the set font size, not the one best fit chose, so under best fit the result can
            // differ from the height actually laid out.
            return Measure(_fontSize, w, out _, null).Y;
        }
    }

    public override Vector2 PreferredSize => new(preferredWidth, preferredHeight);

    public void SetAllDirty() => _settingsVersion++;

    /// <summary>
    /// Scratch list for Measure, refilled by each layout that has a target. The end index is
    /// exclusive.
    /// </summary>
    private readonly List<(int start, int end, float width)> _lineRanges = new();

    private void EnsureLayout()
    {
        var rect = ((RectTransform)transform).rect;
        var size = rect.size;
        if (_laidSettings == _settingsVersion && _laidRect == rect && _laidFontVersion == font.Version) return;
        _laidSettings = _settingsVersion;
        _laidRect = rect;
        int fs = _fontSize;
        float wrapWidth = _hOverflow == HorizontalWrapMode.Wrap ? size.X : float.PositiveInfinity;
        if (_bestFit)
        {
            // Largest size in range whose layout fits the box.
            int lo = Math.Min(_minSize, _maxSize), hi = Math.Max(_minSize, _maxSize);
            // Starting from the lower bound means that text which fits at no size is laid out at
            // the smallest one.
            fs = lo;
            while (lo <= hi)
            {
                // Binary search: for 10 to 40 it tries 25; if that fits it tries 33, and if 33 is
                // too big, 29. It relies on larger sizes not fitting once a smaller one fails.
                int mid = (lo + hi) / 2;
                var ext = Measure(mid, wrapWidth, out bool widthOverflow, null);
                // With wrapping, width fails only when a word had to be cut; without wrapping, the
                // widest line is compared with the box. The 0.01 absorbs float rounding.
                if (ext.Y <= size.Y + 0.01f && !widthOverflow && (wrapWidth < float.PositiveInfinity || ext.X <= size.X + 0.01f)) { fs = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        _laidFontSize = fs;
        _chars.Clear();
        _quads.Clear();
        _lineStarts.Clear();
        _laidExtent = Measure(fs, wrapWidth, out _, this);
        // Read after Measure, because placing characters can load glyphs and raise the version; an
        // earlier reading would force another layout on the next call.
        _laidFontVersion = font.Version;
    }

    /// <summary>
    /// Lays the text out at a size and wrap width; returns the extent. With a target, records the
    /// characters placed inside this element's rectangle.
    /// </summary>
    private Vector2 Measure(int fs, float wrapWidth, out bool wordTooWide, Text? target)
    {
        // Becomes true when a line has no break point and is cut inside a word, which makes best
        // fit reject the size.
        wordTooWide = false;
        var f = font;
        // Glyph metrics are stored at Font.BaseSize, 64, so a font size of 32 gives a factor of
        // 0.5.
        float k = fs / (float)Font.BaseSize;
        float lineHeight = fs * LineHeightFactor * _lineSpacing;
        var s = _text;
        int lines = 0;
        float maxWidth = 0;

        // First pass: break lines and remember (start, end, width) by emitting them to the target.
        int i = 0;
        // The target's own list: a text whose box changes every frame (an animated scale) lays out every frame.
        var lineRanges = target?._lineRanges;
        lineRanges?.Clear();
        // Allowing i to equal the length gives empty text one line, and gives "a\n" a second,
        // empty line.
        while (i <= s.Length)
        {
            int lineStart = i;
            float width = 0;
            int lastBreak = -1;
            float widthAtBreak = 0;
            int j = i;
            bool hardBreak = false;
            while (j < s.Length)
            {
                char ch = s[j];
                if (ch == '\n') { hardBreak = true; break; }
                float adv = Advance(f, ch) * k;
                // The width is saved before the space is added, so a line that breaks here is
                // aligned without its trailing space.
                if (ch == ' ') { lastBreak = j; widthAtBreak = width; }
                else if (Font.IsWide(ch) && j > lineStart) { lastBreak = j - 1; widthAtBreak = width; }
                // Requiring j > lineStart keeps at least one character on each wrapped line, so
                // the loop advances even when the box has no width.
                if (width + adv > wrapWidth + 0.01f && j > lineStart)
                {
                    if (lastBreak >= lineStart)
                    {
                        // A space is dropped at the break, while a wide character before the break
                        // stays on the line. If "ab cd" overflows at "d", the line is 0 to 2 and
                        // the next starts at 3. If three wide characters overflow at the third,
                        // lastBreak is 1, the line is 0 to 2 and the next starts at 2.
                        bool breakOnSpace = s[lastBreak] == ' ';
                        int end = breakOnSpace ? lastBreak : lastBreak + 1;
                        lineRanges?.Add((lineStart, end, widthAtBreak));
                        maxWidth = MathF.Max(maxWidth, widthAtBreak);
                        lines++;
                        i = lastBreak + 1;
                        goto nextLine;
                    }
                    wordTooWide = true;
                    lineRanges?.Add((lineStart, j, width));
                    maxWidth = MathF.Max(maxWidth, width);
                    lines++;
                    // The character that did not fit opens the next line.
                    i = j;
                    goto nextLine;
                }
                width += adv;
                j++;
            }
            lineRanges?.Add((lineStart, j, width));
            maxWidth = MathF.Max(maxWidth, width);
            lines++;
            // Skips the newline; without one the text has ended and the loop stops.
            i = j + 1;
            if (!hardBreak) break;
        nextLine:;
        }

        var extent = new Vector2(maxWidth, lines * lineHeight);
        if (target is null || lineRanges is null) return extent;

        var r = ((RectTransform)transform).rect;
        // Needs the anchor values to run in rows of three, top to bottom and left to right: value
        // 5 gives row 1 and column 2, which is centred vertically and right-aligned.
        int row = (int)_alignment / 3, col = (int)_alignment % 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.center.Y + extent.Y * 0.5f,
            _ => r.yMin + extent.Y,
        };
        int index = 0;
        for (int li = 0; li < lineRanges.Count; li++)
        {
            var (start, end, width) = lineRanges[li];
            float lineTop = top - li * lineHeight;
            // Drops lines whose bottom lies more than half a pixel below the box, but keeps the
            // first line however small the box is. The extent still counts dropped lines, so it
            // also affects where the block starts.
            if (_vOverflow == VerticalWrapMode.Truncate && li > 0 && lineTop - lineHeight < r.yMin - 0.5f) break;
            _lineStarts.Add(_chars.Count);
            float x = col switch { 0 => r.xMin, 1 => r.center.X - width * 0.5f, _ => r.xMax - width };
            // Splits the spare line height evenly above and below the characters: size 28 with
            // spacing 1 has a line height of 33.6, so they start 2.8 lower.
            float glyphTop = lineTop - (lineHeight - fs) * 0.5f;
            for (int c = start; c < end; c++)
            {
                int cp = s[c];
                if (!f.TryGetGlyph(cp, out var g)) continue;
                float adv = g.advance * k;
                float x0 = x + g.offsetX * k, y1 = glyphTop - g.offsetY * k;
                float w = g.width * k, h = g.height * k;
                // A glyph without an image, such as a space, gets a box of its advance by the font
                // size, so modifiers still find a sensible centre.
                if (w <= 0 || h <= 0) { w = adv; h = fs; x0 = x; y1 = glyphTop; }
                var centre = new Vector2(x0 + w * 0.5f, y1 - h * 0.5f);
                // The index counts on across lines and equals the position in _chars. Newlines and
                // spaces dropped at a break lie outside the ranges and get no entry.
                _chars.Add(new TextCharacter { codepoint = cp, index = index++, center = centre, scale = 1f, color = Color.white, line = li });
                _quads.Add(new Vector4(w * 0.5f, h * 0.5f, g.atlasX, g.atlasY));
                x += adv;
            }
        }
        return extent;
    }

    private static float Advance(Font f, char ch) => f.TryGetGlyph(ch, out var g) ? g.advance : 0f;

    /// <summary>The laid-out characters after this node's character effects ran (what gets drawn).</summary>
    internal Span<TextCharacter> PrepareCharacters()
    {
        EnsureLayout();
        int n = _chars.Count;
        if (_drawBuffer.Length < n) _drawBuffer = new TextCharacter[Math.Max(n, _drawBuffer.Length * 2)];
        // Copying afresh each time keeps modifiers that add to offset or rotation from piling up
        // over frames.
        for (int i = 0; i < n; i++) _drawBuffer[i] = _chars[i];
        var span = _drawBuffer.AsSpan(0, n);
        _modifiers.Clear();
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ITextCharacterModifier mod && comps[i].isActiveAndEnabled) _modifiers.Add(mod);
        // Modifiers run in component order, each seeing what the earlier ones changed.
        for (int i = 0; i < _modifiers.Count; i++) _modifiers[i].ModifyCharacters(this, span);
        return span;
    }

    internal override void Draw(float groupAlpha)
    {
        if (_text.Length == 0) return;
        var span = PrepareCharacters();
        int n = span.Length;
        if (n == 0) return;

        var f = font;
        var rt = (RectTransform)transform;
        var m = rt.localToWorldMatrix;
        // Must follow PrepareCharacters, since layout may add glyphs that have to be uploaded
        // before drawing, and may grow the atlas whose height is read below.
        uint tex = f.GpuId();
        if (tex == 0) { TextFallbackDraw.Draw(this, span, m, groupAlpha); return; }
        float atlasH = f.AtlasHeight;
        // Taken from the laid-out size, because the quads were built at that size and best fit may
        // differ from fontSize.
        float k = _laidFontSize / (float)Font.BaseSize;
        var baseColor = DrawColor;
        float o = outlineWidth;
        var outline = outlineColor;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Outline ol && ol.enabled)
            {
                // An enabled Outline component replaces outlineWidth and outlineColor, and the
                // last one on the node wins. The larger part of the distance counts, so (1, -1)
                // gives a thickness of 1.
                o = MathF.Max(MathF.Abs(ol.effectDistance.X), MathF.Abs(ol.effectDistance.Y));
                outline = ol.effectColor;
            }
        if (o > 0)
        {
            // Multiplying by the text's alpha fades the outline with the text; tints of single
            // characters do not reach it.
            var oc = UIDraw.ToRaylib(outline * new Color(1, 1, 1, baseColor.a), groupAlpha);
            // Eight copies at 45 degree steps form the ring: with a thickness of 2, step 1 is
            // shifted by about (1.41, 1.41). The fill is drawn afterwards and covers their middle.
            for (int d = 0; d < 8; d++)
            {
                float ang = d * MathF.PI / 4f;
                var off = new Vector2(MathF.Cos(ang) * o, MathF.Sin(ang) * o);
                for (int i = 0; i < n; i++) DrawGlyph(tex, m, span[i], _quads[i], off, atlasH, k, oc);
            }
        }
        for (int i = 0; i < n; i++)
        {
            var c = UIDraw.ToRaylib(baseColor * span[i].color, groupAlpha);
            DrawGlyph(tex, m, span[i], _quads[i], Vector2.Zero, atlasH, k, c);
        }
    }

    private static void DrawGlyph(uint tex, in Matrix4x4 m, in TextCharacter ch, Vector4 q, Vector2 extra, float atlasH, float k, Raylib_cs.Color c)
    {
        float hw = q.X, hh = q.Y;
        if (ch.codepoint == ' ' || hw <= 0) return;
        // Undoes the font scale to get back to atlas pixels: a half width of 10 at k = 0.5 is 40
        // pixels.
        float gw = hw * 2 / k, gh = hh * 2 / k;
        // 1024 has to match the atlas width in Font, which AtlasU divides by.
        float u0 = Font.AtlasU((int)q.Z), u1 = Font.AtlasU((int)q.Z) + gw / 1024f;
        float v0 = q.W / atlasH, v1 = (q.W + gh) / atlasH;
        var centre = ch.center + ch.offset + extra;
        if (ch.scale == 1f && ch.rotation == 0f)
        {
            UIDraw.Quad(tex, m, centre.X - hw, centre.Y - hh, centre.X + hw, centre.Y + hh, u0, v0, u1, v1, c);
            return;
        }
        // Row-vector order: scale and turn about the glyph's own centre, then move it into place,
        // then apply the element's matrix. Moving first would swing the glyph around the element's
        // origin.
        var local = Matrix4x4.CreateScale(ch.scale) * Matrix4x4.CreateRotationZ(ch.rotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre.X, centre.Y, 0) * m;
        UIDraw.Quad(tex, local, -hw, -hh, hw, hh, u0, v0, u1, v1, c);
    }
}
