namespace Prototype;

/// <summary>A tile packed as type × 10 + direction: 50 is a battery facing up, 12 a light facing down.</summary>
public static class CellCode
{
    public static TileDataClass ToTile(int code) => new() { tileType = (TileType)(code / 10), direction = (DirectionEnum)(code % 10) };

    public static int Of(TileDataClass tile) => (int)tile.tileType * 10 + (int)tile.direction;
}
