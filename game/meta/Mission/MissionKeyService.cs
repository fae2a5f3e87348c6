using Shared.Database;

/// <summary>Four counters per mission key: today's sum, the all-time sum, the current run and the largest single value.</summary>
public sealed class MissionKeyService : Singleton<MissionKeyService>
{
    private static PlayerMissionKeyDAO Dao => DBModel.Player.PlayerMissionKey;

    /// <summary>False when the write failed; the counters stay as stored.</summary>
    public bool AddKey(string key, bool isSuccess, bool isContinue, int val) =>
        Dao.Save(Apply(key, isSuccess, isContinue, val)) == SQLiteHelper.Define.SQLITE_OK;

    public bool AddKey(MissionKeyData data) => AddKey(data.Key, data.IsSuccess, data.IsContinue, data.Value);

    public bool AddKey(IEnumerable<MissionKeyData> datas)
    {
        foreach (var d in datas) Apply(d.Key, d.IsSuccess, d.IsContinue, d.Value);
        return Dao.SaveAll() == SQLiteHelper.Define.SQLITE_OK;
    }

    public int GetCount(string key, MissionCountType type)
    {
        var row = Find(key);
        if (row is null) return 0;
        return type switch
        {
            MissionCountType.Daily => KQTimeUtil.IsOverDateLine(row.DailyCountUpdateTime) ? 0 : row.DailyCount,
            MissionCountType.Total => row.TotalCount,
            MissionCountType.Continue => row.ContinueCount,
            MissionCountType.Max => row.MaxCount,
            _ => 0,
        };
    }

    public void Debug_ResetKey(string key) { }

    private static PlayerMissionKeyDTO? Find(string key) =>
        Dao.Values.FirstOrDefault(r => string.Equals(r.MissionKey, key, StringComparison.Ordinal));

    private static PlayerMissionKeyDTO Apply(string key, bool isSuccess, bool isContinue, int val)
    {
        long now = KQTimeUtil.GetNow();
        var row = Find(key);
        if (row is null)
        {
            row = new PlayerMissionKeyDTO { Id = Dao.CreateIndex(), MissionKey = key, DailyCountUpdateTime = now };
            Dao.Add(row);
        }

        if (!isSuccess)
        {
            row.ContinueCount = 0;
            return row;
        }

        // The daily sum is never cleared in storage: after a date line the next success overwrites it.
        row.DailyCount = KQTimeUtil.IsOverDateLine(row.DailyCountUpdateTime) ? val : row.DailyCount + val;
        row.DailyCountUpdateTime = now;
        row.TotalCount += val;
        row.ContinueCount = isContinue ? row.ContinueCount + val : val;
        row.MaxCount = Math.Max(row.MaxCount, val);
        return row;
    }
}
