using R3;
using Shared.Database;

/// <summary>The player's booster stock per kind, with the starting stock that the master prescribes.</summary>
public sealed class BoosterService : Singleton<BoosterService>, IDisposable
{
    /// <summary>Completes the change stream for its observers; the process is ending.</summary>
    public void Dispose() => _onCountChanged.Dispose();

    public bool UnlockAppealEnable { get; private set; }

    private static PlayerBoosterDAO Players => DBModel.Player.PlayerBooster;

    private readonly Subject<(BoosterType Type, int Count)> _onCountChanged = new();

    /// <summary>Emits a kind's new stock after every change of it, whoever made it.</summary>
    public Observable<(BoosterType Type, int Count)> OnCountChanged => _onCountChanged;

    /// <summary>Gives each listed kind its starting stock once, on the first start after it is listed.</summary>
    public void Init()
    {
        var masters = DBModel.Game.Booster.Values;
        if (Players.Values.Count < masters.Count)
        {
            bool added = false;
            foreach (var m in masters)
            {
                if (GetPlayerBooster(m.BoosterId) is not null) continue;
                Add(m.BoosterId, m.BootCount, false);
                added = true;
            }

            if (added) Players.SaveAll();
        }

        UnlockAppealEnable = ParameterService.I.GetBool("booster_unlock_appeal_enable");
    }

    /// <summary>The master row whose row id equals the kind's value.</summary>
    public BoosterDTO? GetBooster(BoosterType type) =>
        DBModel.Game.Booster.Values.FirstOrDefault(b => b.Id == (int)type);

    private static PlayerBoosterDTO? GetPlayerBooster(int typreId) =>
        Players.Values.FirstOrDefault(b => b.TypeId == typreId);

    public int Add(int typeId, int count, bool isSave)
    {
        var row = GetPlayerBooster(typeId);
        if (row is null)
        {
            row = new PlayerBoosterDTO { Id = Players.CreateIndex(), TypeId = typeId, Count = 0 };
            Players.Add(row);
        }

        row.Count += count;
        if (isSave) Players.Save(row);
        _onCountChanged.OnNext(((BoosterType)typeId, row.Count));
        return row.Count;
    }

    public int Add(BoosterType type, int count) => Add((int)type, count, true);

    /// <summary>
    /// Takes <paramref name="count"/> from stock when it is there; false (nothing taken or stored) otherwise,
    /// so the caller uses nothing. <paramref name="stock"/> is the stock afterwards.
    /// </summary>
    public bool Remove(BoosterType type, int count, out int stock)
    {
        var row = GetPlayerBooster((int)type);
        if (row is null)
        {
            stock = 0;
            return false;
        }

        if (row.Count < count)
        {
            stock = row.Count;
            return false;
        }

        row.Count -= count;
        Players.Save(row);
        stock = row.Count;
        _onCountChanged.OnNext((type, row.Count));
        return true;
    }

    public int GetCount(BoosterType type) => GetPlayerBooster((int)type)?.Count ?? 0;

    public Dictionary<BoosterType, int> GetCountAll()
    {
        var result = new Dictionary<BoosterType, int>();
        foreach (var row in Players.Values)
        {
            var type = (BoosterType)row.TypeId;
            if (Enum.IsDefined(type)) result[type] = row.Count;
        }

        return result;
    }
}
