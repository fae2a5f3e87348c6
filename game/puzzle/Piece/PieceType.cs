/// <summary>Kind of a board tile. Light is a lamp.</summary>
public enum PieceType
{
    None = 0,
    Light = 1,
    TPipe = 2,
    IPipe = 3,
    LPipe = 4,
    Battery = 5,
    Warp = 6,
}
