using Engine;

namespace Platform.Core;

/// <summary>The stand-ins' overlay palette: the game's dark glowing look, so a sheet or an ad reads as part of the device.</summary>
public static class OverlayStyle
{
    public static readonly Color Backdrop = Color.FromBytes(4, 6, 16, 205);
    public static readonly Color Panel = Color.FromBytes(26, 30, 56);
    public static readonly Color PanelBorder = Color.FromBytes(92, 168, 255);
    public static readonly Color Text = Color.FromBytes(236, 240, 255);
    public static readonly Color Muted = Color.FromBytes(150, 160, 200);
    public static readonly Color Accent = Color.FromBytes(88, 210, 255);
    public static readonly Color AccentDeep = Color.FromBytes(38, 108, 228);
    public static readonly Color Gold = Color.FromBytes(255, 198, 64);
    public static readonly Color Pink = Color.FromBytes(255, 92, 140);
    public static readonly Color Green = Color.FromBytes(112, 232, 150);
    public static readonly Color Ink = Color.FromBytes(22, 26, 44);
    public static readonly Color Orange = Color.FromBytes(255, 170, 60);

    /// <summary>Draw order of the overlay canvas: above every canvas the game makes.</summary>
    public const int SortingOrder = 30000;
}
