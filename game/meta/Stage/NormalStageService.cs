using Engine;
using Shared.Database;

/// <summary>
/// The player's place in the run of normal stages, and which stage each stage count plays: the order rows up
/// to the last order, then draws from the repeat pool. A pooled count keeps its first draw for the whole
/// process, so the home road, the stage played and a reset of it all show the same stage.
/// </summary>
public sealed class NormalStageService : Singleton<NormalStageService>
{
    private IReadOnlyList<StageNormalDTO> _stages = [];
    private IReadOnlyList<StageNormalOrderDTO> _orders = [];
    private IReadOnlyList<StageContentDTO> _stageContents = [];
    private IReadOnlyList<HintStageContentDTO> _hintStageContents = [];
    private int _lastOrderId;
    private int _lastStageId;
    private readonly Dictionary<int, StageNormalOrderDTO> _drawn = new();

    /// <summary>The 1-based number of the stage the player plays next.</summary>
    public int TotalCount => DBModel.Player.PlayerNormalStage.Value?.TotalCount ?? 1;

    /// <summary>Start-up: a new player is put on stage 1, then the cached stage tables are taken.</summary>
    public void Init()
    {
        if (TotalCount < 1 || DBModel.Player.PlayerNormalStage.Value is null) SetTotalCount(1);
        _stageContents = DBModel.Game.StageContent.Values;
        _hintStageContents = DBModel.Game.HintStageContent.Values;
        Init(DBModel.Game.StageNormal.Values, DBModel.Game.StageNormalOrder.Values);
        if (_orders.Count == 0) Log.Error("master table stage_normal_order has no rows: no stage can be played");
    }

    /// <summary>Takes the two row lists as they are; the player's count is not read.</summary>
    public void Init(IReadOnlyList<StageNormalDTO> stages, IReadOnlyList<StageNormalOrderDTO> orders)
    {
        _stages = stages;
        _orders = orders;
        _lastOrderId = orders.Count == 0 ? 0 : orders.Max(o => o.OrderId);
        // Draws named rows of the previous lists.
        _drawn.Clear();
    }

    public StageNormalOrderDTO GetStageOrder(int count)
    {
        if (_orders.Count == 0) throw new InvalidOperationException("master table stage_normal_order has no rows");
        if (count <= _lastOrderId)
        {
            foreach (var order in _orders)
                if (order.OrderId == count) return order;
            return Lowest();
        }

        if (_drawn.TryGetValue(count, out var drawn)) return drawn;
        var pool = _orders.Where(o => o.IsRepeat == 1).ToList();
        if (pool.Count == 0) return Lowest();

        int index = 0;
        // One row is all a one-row pool can give; the re-draw rule would never end.
        if (pool.Count > 1)
        {
            do index = EngineRandom.Range(0, pool.Count);
            while (index == _lastStageId);
        }
        _lastStageId = index;
        _drawn[count] = pool[index];
        return pool[index];
    }

    public (StageNormalOrderDTO order, StageNormalDTO? stage) GetStageByTotalCount(int count)
    {
        var order = GetStageOrder(count);
        return (order, GetStage(order.StageId));
    }

    public StageNormalDTO? GetStage(int stageId)
    {
        foreach (var stage in _stages)
            if (stage.StageId == stageId) return stage;
        return null;
    }

    /// <summary>One more stage cleared; returns the new count, which stops at the largest count instead of wrapping.</summary>
    public int AddTotalCount() => SetTotalCount(TotalCount == int.MaxValue ? int.MaxValue : TotalCount + 1);

    public bool IsHardLevel(StageNormalOrderDTO order) => order.CellType == 1;

    public StageContentDTO[] GetStageContents(int contentsId) =>
        _stageContents.Where(c => c.ContentId == contentsId).ToArray();

    public HintStageContentDTO[] GetHintStageContents(int contentsId) =>
        _hintStageContents.Where(c => c.ContentId == contentsId).ToArray();

    /// <summary>Read from the table's current cache on each call, so a master update is seen at once.</summary>
    public StageCameraDTO? FetchCameraData(int cameraId)
    {
        foreach (var camera in DBModel.Game.StageCamera.Values)
            if (camera.CameraId == cameraId) return camera;
        return null;
    }

    public int Debug_SetNormalStageTotalCount(int count) => SetTotalCount(count);

    private StageNormalOrderDTO Lowest()
    {
        var lowest = _orders[0];
        foreach (var order in _orders)
            if (order.OrderId < lowest.OrderId) lowest = order;
        return lowest;
    }

    private int SetTotalCount(int count)
    {
        var dao = DBModel.Player.PlayerNormalStage;
        var row = dao.Value;
        if (row is null)
        {
            row = new PlayerNormalStageDTO { Id = 1 };
            dao.Add(row);
        }
        row.TotalCount = count;
        dao.SaveAll();
        return count;
    }
}
