namespace Shared.Database;

/// <summary>The 22 player tables, reached as DBModel.Player.</summary>
public sealed class PlayerModel : BaseModel
{
    public PlayerInfoDAO PlayerInfo { get; } = new();

    public PlayerOptionDAO PlayerOption { get; } = new();

    public PlayerWalletDAO PlayerWallet { get; } = new();

    public PlayerHeartDAO PlayerHeart { get; } = new();

    public PlayerProfileDAO PlayerProfile { get; } = new();

    public PlayerTutorialDAO PlayerTutorial { get; } = new();

    public PlayerAnalyticsDAO PlayerAnalytics { get; } = new();

    public PlayerAnalyticsSentEventDAO PlayerAnalyticsSentEvent { get; } = new();

    public PlayerReceiptDAO PlayerReceipt { get; } = new();

    public PlayerPurchaseProductDAO PlayerPurchaseProduct { get; } = new();

    public PlayerPurchaserShopDAO PlayerPurchaserShop { get; } = new();

    public PlayerFreeShopDAO PlayerFreeShop { get; } = new();

    public PlayerAdShopDAO PlayerAdShop { get; } = new();

    public PlayerNormalStageDAO PlayerNormalStage { get; } = new();

    public PlayerLoginBonusDAO PlayerLoginBonus { get; } = new();

    public PlayerDailyMissionInfoDAO PlayerDailyMissionInfo { get; } = new();

    public PlayerDailyMissionDAO PlayerDailyMission { get; } = new();

    public PlayerMissionKeyDAO PlayerMissionKey { get; } = new();

    public PlayerSkinEquipDAO PlayerSkinEquip { get; } = new();

    public PlayerSkinDAO PlayerSkin { get; } = new();

    public PlayerBoosterDAO PlayerBooster { get; } = new();

    public PlayerWinStreakDAO PlayerWinStreak { get; } = new();

    private IPlayerTable[]? _tables;

    /// <summary>The accessors in property order.</summary>
    public IReadOnlyList<object> Tables => AllTables;

    /// <summary>Names of the 22 tables in property order.</summary>
    public IReadOnlyList<string> TableNames => AllTables.Select(t => t.TableName).ToArray();

    private IPlayerTable[] AllTables => _tables ??= new IPlayerTable[] { PlayerInfo, PlayerOption, PlayerWallet, PlayerHeart, PlayerProfile, PlayerTutorial, PlayerAnalytics, PlayerAnalyticsSentEvent, PlayerReceipt, PlayerPurchaseProduct, PlayerPurchaserShop, PlayerFreeShop, PlayerAdShop, PlayerNormalStage, PlayerLoginBonus, PlayerDailyMissionInfo, PlayerDailyMission, PlayerMissionKey, PlayerSkinEquip, PlayerSkin, PlayerBooster, PlayerWinStreak };

    /// <summary>Creates or extends every table and seeds the single-row ones; false when any table failed.</summary>
    public bool InitAll()
    {
        bool ok = true;
        foreach (var t in AllTables) ok &= t.Init() == SQLiteHelper.Define.SQLITE_OK;
        return ok;
    }

    public override void Init() => InitAll();

    /// <summary>Loads every cache; false when any table could not be read.</summary>
    public bool CacheAll()
    {
        bool ok = true;
        foreach (var t in AllTables) ok &= t.Record2Cache();
        return ok;
    }

    public override void CacheFromDB() => CacheAll();

    /// <summary>Writes every table's cached rows; false when any write failed.</summary>
    public bool SaveAllTables()
    {
        bool ok = true;
        foreach (var t in AllTables) ok &= t.SaveAll() == SQLiteHelper.Define.SQLITE_OK;
        return ok;
    }

    /// <summary>
    /// Runs <paramref name="work"/> and stores every player-table save it makes in one transaction. When that
    /// fails (or the work throws) the touched tables' caches are read back, so memory matches the file again.
    /// </summary>
    public bool SaveTogether(Action work)
    {
        IReadOnlyList<string> touched = Array.Empty<string>();
        int rc = SQLiteHelper.Define.SQLITE_ERROR;
        try
        {
            rc = SQLiteHelper.I.WriteTogether(work, out touched);
        }
        finally
        {
            if (rc != SQLiteHelper.Define.SQLITE_OK)
            {
                DBModel.I.ReportSaveFailure(string.Join(",", touched), rc);
                foreach (var t in AllTables.Where(t => touched.Contains(t.TableName))) t.Record2Cache();
            }
        }

        return rc == SQLiteHelper.Define.SQLITE_OK;
    }
}
