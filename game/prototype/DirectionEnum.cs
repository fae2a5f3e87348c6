namespace Prototype;

/// <summary>Where a tile faces; doubles as a side number (0 up, 1 right, 2 down, 3 left). A turned tile may hold 4, read as Up.</summary>
public enum DirectionEnum
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
