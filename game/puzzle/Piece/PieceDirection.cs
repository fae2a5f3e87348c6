/// <summary>A side of a tile, or the way it faces. Clockwise order: Up, Right, Down, Left.</summary>
public enum PieceDirection
{
    None = 0,
    Up = 1,
    Right = 2,
    Down = 3,
    Left = 4,
}
