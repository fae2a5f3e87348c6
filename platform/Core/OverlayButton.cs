/*
 * Restyles an existing pill button in place. Init must hand over the parts before SetStyle or
 * SetLabel runs, since both write to them. SetStyle then changes sprite, glow and label colour
 * together.
 */
using Engine;

namespace Platform.Core;

/// <summary>An overlay's pill button: its look (glossy primary, plain, dimmed) and its label change without rebuilding it.</summary>
public sealed class OverlayButton : Component
{
    private Engine.Button _button = null!;
    private Image _glow = null!;
    private Image _body = null!;
    private Text _label = null!;
    private int _height;
    private OverlaySprites.PillStyle? _style;

    public Engine.Button Button => _button;

    public Text Label => _label;

    /// <summary>
    /// Reads Secondary before the first SetStyle, although no look has been applied by then.
    /// </summary>
    public OverlaySprites.PillStyle Style => _style ?? OverlaySprites.PillStyle.Secondary;

    internal void Init(Engine.Button button, Image glow, Image body, Text label, int height)
    {
        _button = button;
        _glow = glow;
        _body = body;
        _label = label;
        _height = height;
    }

    public void SetStyle(OverlaySprites.PillStyle style)
    {
        // The field starts null, so a first call with Secondary still applies its look; comparing
        // with Style would skip it.
        if (_style == style) return;
        _style = style;
        _body.sprite = OverlaySprites.Pill(style, _height);
        _glow.enabled = style == OverlaySprites.PillStyle.Primary;
        _label.color = style switch
        {
            OverlaySprites.PillStyle.Primary => Color.white,
            OverlaySprites.PillStyle.Secondary => OverlayStyle.Text,
            _ => OverlayStyle.Muted,
        };
    }

    /// <summary>Sets the label; the same string again costs nothing.</summary>
    public void SetLabel(string text) => _label.text = text;
}
