using System.Numerics;

namespace Prototype;

/// <summary>One board cell of the prototype: its kind, facing, neighbours and power state.</summary>
public class TileDataClass
{
    public TileDataClass() { }

    public TileDataClass(int tileId, bool isConnect, TileDataClass[] nextTile, TileType tileType, DirectionEnum direction)
    {
        this.tileId = tileId;
        this.isConnect = isConnect;
        this.nextTile = nextTile;
        this.tileType = tileType;
        this.direction = direction;
    }

    /// <summary>Numbered by the board model, down each column.</summary>
    public int tileId { get; set; }

    public bool isConnect { get; set; }

    /// <summary><see cref="isConnect"/> as it was before the last turn.</summary>
    public bool pastConnect { get; set; }

    /// <summary>Neighbours on sides 0 to 3; null at the board's edge.</summary>
    public TileDataClass?[] nextTile { get; set; } = new TileDataClass?[4];

    /// <summary>The neighbours the tile's openings face.</summary>
    public TileDataClass[] connectTile { get; set; } = [];

    public TileType tileType { get; set; }

    public DirectionEnum direction;

    /// <summary>Step from this tile towards the one that powered it (column, row with the row pointing up the board).</summary>
    public Vector2 sorceDirection { get; set; }

    /// <summary>Staggers the power and cut-off animations.</summary>
    public int animationDelay { get; set; }

    /// <summary>The facing as a side number (a turned tile's 4 reads as Up).</summary>
    public int Side => (int)direction % 4;

    public void SetTileId(int id) => tileId = id;
    public void SetNextTile(TileDataClass?[] tiles) => nextTile = tiles;
    public void SetConnectTile(TileDataClass[] tiles) => connectTile = tiles;
    public void SetPastConnect(bool value) => pastConnect = value;
    public void SetConnect(bool value) => isConnect = value;
    public void SetAnimationDelay(int delay) => animationDelay = delay;
    public void SetSorceDirection(Vector2 value) => sorceDirection = value;
}
