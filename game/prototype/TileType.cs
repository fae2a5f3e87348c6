namespace Prototype;

/// <summary>A prototype tile's kind; a cell code's tens digit.</summary>
public enum TileType
{
    Light = 1,
    TPipe = 2,
    IPipe = 3,
    LPipe = 4,
    Battery = 5,
    /// <summary>Opens like <see cref="Battery"/>; only its view template differs.</summary>
    Battery2 = 6,
}
