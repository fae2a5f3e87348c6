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

    /// <summary>The accessors in property order.</summary>
    public IReadOnlyList<object> Tables => new object[] { PlayerInfo, PlayerOption, PlayerWallet, PlayerHeart, PlayerProfile, PlayerTutorial, PlayerAnalytics, PlayerAnalyticsSentEvent, PlayerReceipt, PlayerPurchaseProduct, PlayerPurchaserShop, PlayerFreeShop, PlayerAdShop, PlayerNormalStage, PlayerLoginBonus, PlayerDailyMissionInfo, PlayerDailyMission, PlayerMissionKey, PlayerSkinEquip, PlayerSkin, PlayerBooster, PlayerWinStreak };

    /// <summary>Creates or extends every table and seeds the single-row ones; false when any table failed.</summary>
    public bool InitAll()
    {
        bool ok = true;
        ok &= PlayerInfo.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerOption.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerWallet.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerHeart.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerProfile.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerTutorial.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerAnalytics.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerAnalyticsSentEvent.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerReceipt.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerPurchaseProduct.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerPurchaserShop.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerFreeShop.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerAdShop.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerNormalStage.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerLoginBonus.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerDailyMissionInfo.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerDailyMission.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerMissionKey.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerSkinEquip.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerSkin.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerBooster.Init() == SQLiteHelper.Define.SQLITE_OK;
        ok &= PlayerWinStreak.Init() == SQLiteHelper.Define.SQLITE_OK;
        return ok;
    }

    public override void Init() => InitAll();

    /// <summary>Loads every cache; false when any table could not be read.</summary>
    public bool CacheAll()
    {
        bool ok = true;
        ok &= PlayerInfo.Record2Cache();
        ok &= PlayerOption.Record2Cache();
        ok &= PlayerWallet.Record2Cache();
        ok &= PlayerHeart.Record2Cache();
        ok &= PlayerProfile.Record2Cache();
        ok &= PlayerTutorial.Record2Cache();
        ok &= PlayerAnalytics.Record2Cache();
        ok &= PlayerAnalyticsSentEvent.Record2Cache();
        ok &= PlayerReceipt.Record2Cache();
        ok &= PlayerPurchaseProduct.Record2Cache();
        ok &= PlayerPurchaserShop.Record2Cache();
        ok &= PlayerFreeShop.Record2Cache();
        ok &= PlayerAdShop.Record2Cache();
        ok &= PlayerNormalStage.Record2Cache();
        ok &= PlayerLoginBonus.Record2Cache();
        ok &= PlayerDailyMissionInfo.Record2Cache();
        ok &= PlayerDailyMission.Record2Cache();
        ok &= PlayerMissionKey.Record2Cache();
        ok &= PlayerSkinEquip.Record2Cache();
        ok &= PlayerSkin.Record2Cache();
        ok &= PlayerBooster.Record2Cache();
        ok &= PlayerWinStreak.Record2Cache();
        return ok;
    }

    public override void CacheFromDB() => CacheAll();

    /// <summary>Names of the 22 tables in property order.</summary>
    public IReadOnlyList<string> TableNames => new[] { PlayerInfo.TableName, PlayerOption.TableName, PlayerWallet.TableName, PlayerHeart.TableName, PlayerProfile.TableName, PlayerTutorial.TableName, PlayerAnalytics.TableName, PlayerAnalyticsSentEvent.TableName, PlayerReceipt.TableName, PlayerPurchaseProduct.TableName, PlayerPurchaserShop.TableName, PlayerFreeShop.TableName, PlayerAdShop.TableName, PlayerNormalStage.TableName, PlayerLoginBonus.TableName, PlayerDailyMissionInfo.TableName, PlayerDailyMission.TableName, PlayerMissionKey.TableName, PlayerSkinEquip.TableName, PlayerSkin.TableName, PlayerBooster.TableName, PlayerWinStreak.TableName };
}
