/*
 * Keeps the board's power state on the tiles themselves. Init links neighbours and spreads the
 * first power. RotateTile then drives each change through UpdateConnectTile: relink the turned
 * tile, remember the old power, mark the cut-off steps, spread power afresh, publish the grid and
 * check for a clear. A clear locks turning until SetClearInterval(false).
 */
using System.Numerics;
using R3;

namespace Prototype;

/// <summary>
/// One prototype board: links the tiles, spreads power from the batteries through openings that face each
/// other, numbers the steps of the power and cut-off animations, turns tiles and reports the clear.
/// </summary>
public class StageModel : IDisposable
{
    private TileDataClass[,] _stageGrid = new TileDataClass[0, 0];
    private readonly Subject<TileDataClass[,]> _updateTile = new();
    private readonly Subject<int> _allMarvolinetta = new();
    private readonly List<Vector2> _sparkPosition = new();
    private int _maxDelayTime;
    private bool _stageClearEffect;

    public TileDataClass[,] stageGrid => _stageGrid;

    public Observable<TileDataClass[,]> OnUpdateTile => _updateTile;

    /// <summary>Emits the highest power step when every light is powered.</summary>
    public Observable<int> OnAllMarvolinetta => _allMarvolinetta;

    public void Dispose()
    {
        _updateTile.Dispose();
        _allMarvolinetta.Dispose();
    }

    /// <summary>Where an opening meets a closed side, in board coordinates (column, row).</summary>
    public IReadOnlyList<Vector2> sparkPosition => _sparkPosition;

    public bool IsClearEffect => _stageClearEffect;

    public void Init(TileDataClass[,] stageGrid)
    {
        _stageGrid = stageGrid;
        int rows = stageGrid.GetLength(0), cols = stageGrid.GetLength(1);
        for (int c = 0; c < cols; c++)
            for (int r = 0; r < rows; r++)
            {
                var tile = stageGrid[r, c];
                // Ids run down the columns: with 3 rows, row 1 of column 2 gets 2 * 3 + 1 = 7.
                tile.tileId = c * rows + r;
                // The index is the side number that OpeningSides returns, so this order must stay
                // up, right, down, left; null marks the board's edge.
                tile.nextTile =
                [
                    r > 0 ? stageGrid[r - 1, c] : null,
                    c < cols - 1 ? stageGrid[r, c + 1] : null,
                    r < rows - 1 ? stageGrid[r + 1, c] : null,
                    c > 0 ? stageGrid[r, c - 1] : null,
                ];
                CnnectTileSet(tile);
            }
        // Spreading checks the links from both ends, so it has to wait until the whole grid is
        // linked.
        foreach (var cell in Cells())
            if (IsBattery(cell.Value)) UpdateConnectInfo(cell.Value, 0);
        _updateTile.OnNext(_stageGrid);
    }

    public void RotateTile(int tileId)
    {
        if (_stageClearEffect) return;
        foreach (var cell in Cells())
        {
            if (cell.Value.tileId != tileId) continue;
            // Runs 0, 1, 2, 3, 4, 1: after the first turn Up is held as 4, which OpeningSides
            // reduces with % 4.
            cell.Value.direction = (DirectionEnum)((int)cell.Value.direction % 4 + 1);
            UpdateConnectTile(cell.Value);
            return;
        }
    }

    public void UpdateConnectTile(TileDataClass updateTile)
    {
        _sparkPosition.Clear();
        CnnectTileSet(updateTile);
        foreach (var cell in Cells())
        {
            // The old power must be saved before it is cleared; it tells newly lit tiles from
            // those that were already on.
            cell.Value.pastConnect = cell.Value.isConnect;
            cell.Value.isConnect = false;
            cell.Value.animationDelay = 0;
        }
        // Runs before the spread, which then overwrites the cut-off step of any tile that still
        // gets power.
        CheckDisconnec(updateTile);
        _maxDelayTime = 0;
        foreach (var cell in Cells())
            if (IsBattery(cell.Value)) UpdateConnectInfo(cell.Value, 0);
        _updateTile.OnNext(_stageGrid);
        StageClearCheck();
    }

    public void SetClearInterval(bool value) => _stageClearEffect = value;

    /// <summary>The sides a tile's openings face, in the order power leaves through them.</summary>
    public static int[] OpeningSides(TileType type, int d) => type switch
    {
        TileType.Light => [d % 4],
        TileType.TPipe => [d % 4, (d + 1) % 4, (d + 3) % 4],
        TileType.IPipe => [(d + 1) % 4, (d + 3) % 4],
        TileType.LPipe => [(d + 2) % 4, (d + 1) % 4],
        TileType.Battery or TileType.Battery2 => [(d + 1) % 4],
        _ => [],
    };

    private static bool IsBattery(TileDataClass t) => t.tileType is TileType.Battery or TileType.Battery2;

    private IEnumerable<GridCell> Cells()
    {
        for (int r = 0; r < _stageGrid.GetLength(0); r++)
            for (int c = 0; c < _stageGrid.GetLength(1); c++)
                yield return new GridCell(r, c, _stageGrid[r, c]);
    }

    /// <summary>
    /// Searches by reference, so the tile must belong to the current grid.
    /// </summary>
    private Vector2 TilePosition(TileDataClass origin)
    {
        foreach (var cell in Cells())
            if (ReferenceEquals(cell.Value, origin)) return new Vector2(cell.Col, cell.Row);
        return Vector2.Zero;
    }

    /// <summary>The step from target towards origin, the second component pointing up the board.</summary>
    private Vector2 TileDirection(TileDataClass origin, TileDataClass target)
    {
        var o = TilePosition(origin);
        var t = TilePosition(target);
        return new Vector2(o.X - t.X, t.Y - o.Y);
    }

    private static void CnnectTileSet(TileDataClass tile)
    {
        var list = new List<TileDataClass>(3);
        foreach (int side in OpeningSides(tile.tileType, (int)tile.direction))
            if (tile.nextTile[side] is { } n) list.Add(n);
        tile.connectTile = list.ToArray();
    }

    /// <summary>
    /// Walks depth first; skipping powered tiles ends loops, and the first path to reach a tile
    /// sets its step. Only newly lit tiles raise the step: from a battery through A (already on), B
    /// and C (both new), A gets 0, B gets 0 and C gets 1.
    /// </summary>
    private void UpdateConnectInfo(TileDataClass baseTile, int delayIndex)
    {
        foreach (var target in baseTile.connectTile)
        {
            if (target.isConnect) continue;
            if (target.connectTile.Length > 0 && Array.IndexOf(target.connectTile, baseTile) >= 0)
            {
                target.isConnect = true;
                target.animationDelay = delayIndex;
                target.sorceDirection = TileDirection(baseTile, target);
                _maxDelayTime = Math.Max(_maxDelayTime, delayIndex);
                UpdateConnectInfo(target, delayIndex + (target.pastConnect ? 0 : 1));
            }
            else
            {
                _sparkPosition.Add((TilePosition(baseTile) + TilePosition(target)) * 0.5f);
            }
        }
    }

    private static void CheckDisconnec(TileDataClass baseTile)
    {
        // A value other than 0 keeps the cut-off walk from entering the turned tile.
        baseTile.animationDelay = -1;
        // Goes over all neighbours, not the links, because the turn may have removed the link to a
        // tile that just lost its power.
        foreach (var n in baseTile.nextTile)
        {
            if (n is null || n.isConnect || !n.pastConnect) continue;
            n.animationDelay = 1;
            UpdateNotConnectInfo(n, 2);
        }
    }

    private static void UpdateNotConnectInfo(TileDataClass baseTile, int delayIndex)
    {
        foreach (var target in baseTile.connectTile)
        {
            // A step other than 0 means already visited, which ends loops; steps grow 1, 2, 3 away
            // from the turned tile.
            if (target.animationDelay != 0 || target.connectTile.Length == 0 || Array.IndexOf(target.connectTile, baseTile) < 0) continue;
            target.animationDelay = delayIndex;
            UpdateNotConnectInfo(target, delayIndex + 1);
        }
    }

    private void StageClearCheck()
    {
        foreach (var cell in Cells())
            if (cell.Value.tileType == TileType.Light && !cell.Value.isConnect) return;
        // Set before the event, so subscribers already find turning locked. A board without lights
        // also gets here.
        _stageClearEffect = true;
        _allMarvolinetta.OnNext(_maxDelayTime);
    }
}
