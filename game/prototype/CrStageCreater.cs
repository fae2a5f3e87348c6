using Engine;

namespace Prototype;

/// <summary>
/// Hands out the JSON stages by content id, one id per board. Ids that have run out, or whose rows do not
/// make a square board, wrap to the first id; when that fails too the selection stays empty and the
/// stage sequence uses its built-in stages.
/// </summary>
public class CrStageCreater : EffectorBase
{
    public const int FirstStageId = 1;

    public int stageId = FirstStageId;

    public StageContent[] _master = [];

    public static CrStageCreater? instance => Node.FindObjectOfType<CrStageCreater>();

    /// <summary>The rows the creator reads; normally the scene's <see cref="MasterSingleton"/>.</summary>
    public Master? Source { get; set; }

    public void Init()
    {
        Source ??= MasterSingleton.instance?.masterData;
        Select();
    }

    /// <summary>Moves on to the next content id; called on every clear, enabled or not.</summary>
    public void ClearStage() => Select();

    private void Select()
    {
        _master = Rows(stageId);
        if (_master.Length == 0 && stageId != FirstStageId)
        {
            stageId = FirstStageId;
            _master = Rows(stageId);
        }
        stageId += 1;
    }

    private StageContent[] Rows(int id)
    {
        var rows = (Source?.StageContent ?? []).Where(r => r.Square1 != 0 && r.ContentId == id).ToArray();
        return IsSquare(rows) ? rows : [];
    }

    /// <summary>n rows, each with at least n cells, n being the first row's count.</summary>
    private static bool IsSquare(StageContent[] rows)
    {
        if (rows.Length == 0) return false;
        int n = rows[0].Cells().Count;
        return rows.Length == n && rows.All(r => r.Cells().Count >= n);
    }

    /// <summary>The board of the selected rows, every tile unpowered; null when no stage is selected.</summary>
    public TileDataClass[,]? MasnterStageGrid()
    {
        if (_master.Length == 0) return null;
        var cells = _master.Select(r => r.Cells()).ToArray();
        int n = cells[0].Count;
        var grid = new TileDataClass[n, n];
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
                grid[r, c] = CellCode.ToTile(cells[r][c]);
        return grid;
    }
}
