/*
 * Gives a meta-game test its whole environment: database, game master, movable clock, host and
 * platform services. The constructor opens the database but does not initialise the meta services,
 * so a test first adds master rows with the chainable methods and then calls InitServices. Every
 * such method rewrites its table in one JSON master and loads the whole master into DBModel.Game
 * again. Advance and NextDay move the clock, and Restart repeats the start-up on the same files. A
 * service that read the master when it was initialised has to be initialised again after later
 * changes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Tests.Data;
using Engine;
using Game.Tests.Foundation;
using Shared.Database;

namespace Game.Tests.Meta;

/// <summary>
/// A fresh database in a temp folder, a game master built table by table, a device clock the test moves
/// (UTC zone, so local midnight is 00:00 UTC) and a composition root whose stand-ins the recorder reads.
/// </summary>
internal sealed class MetaFixture : IDisposable
{
    private readonly DataTestScope _data;
    /// <summary>
    /// Set only when this fixture started the host itself. It stays null when the test had one
    /// running, so Dispose leaves that one to the test.
    /// </summary>
    private readonly HeadlessHost? _ownHost;
    /// <summary>
    /// The complete master, one property per table. It outlives a restart, so Restart can load the
    /// same tables again.
    /// </summary>
    private readonly JsonObject _master = new();
    /// <summary>
    /// Parameters are kept by key and not as rows, so setting a key twice replaces its value
    /// instead of adding a second row.
    /// </summary>
    private readonly Dictionary<string, double> _params = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<object?[]>> _rows = new(StringComparer.Ordinal);

    /// <summary>
    /// The clock comes first because the data scope takes it, and the services need both the
    /// scope's run and a host. The recorder is attached before the database opens.
    /// </summary>
    public MetaFixture(int hour = 12, PlatformStandIns? standIns = null)
    {
        Clock = TestClock.AtLocal(TimeZoneInfo.Utc, 2026, 3, 10, hour, 0, 0);
        _data = new DataTestScope(clock: Clock);
        // The stand-ins run on a host: the test's own when it started one first, else one of this fixture's.
        Host = GameHost.Current ?? (_ownHost = new HeadlessHost());
        Services = PlatformServices.Create(_data.Run, Host, [], standIns);
        Recorder.Attach(Services);
        Open();
        Services.SentEvents.Init();
    }

    /// <summary>The running host the stand-ins are scheduled on.</summary>
    public GameHost Host { get; }

    public PlatformServices Services { get; }

    public TestClock Clock { get; }

    public MetaRecorder Recorder { get; } = new();

    public long Now => KQTimeUtil.GetNow();

    public PlayerModel Player => DBModel.Player;

    /// <summary>
    /// Rebuilds the complete parameter table on each call, numbering the ids from 1.
    /// </summary>
    public MetaFixture Param(string key, double value)
    {
        _params[key] = value;
        var rows = _params.Select((p, i) => new object?[] { i + 1, p.Key, p.Value }).ToArray();
        return Table("parameter", new[] { "id", "keyword", "number" }, rows);
    }

    public MetaFixture Reward(int rewardId, string type, int id, int count) => AppendRow("reward",
        new[] { "reward_id", "item_type", "item_id", "item_count" }, new object?[] { rewardId, type, id, count });

    public MetaFixture Booster(int boosterId, int bootCount) => AppendRow("booster",
        new[] { "booster_id", "boot_count", "unlock_stage_level", "coin_price", "desc" }, new object?[] { boosterId, bootCount, 1, 100, "" });

    /// <summary>
    /// Pays coins only. The login_bonus_id is 0 in each row, so rows are told apart by group, step
    /// and the id that AppendRow adds.
    /// </summary>
    public MetaFixture LoginBonus(int groupId, int stepId, int coins, int isRepeat = 0) => AppendRow("login_bonus",
        new[] { "login_bonus_id", "group_id", "step_id", "item_type", "item_id", "item_count", "is_repeat" },
        new object?[] { 0, groupId, stepId, "Coin", 0, coins, isRepeat });

    public MetaFixture Mission(int missionId, int groupId, string key, string countType, int clearCount, int rewardId = 0) => AppendRow("daily_mission",
        new[] { "mission_id", "group_id", "title", "mission_key", "count_type", "clear_count", "reward_id" },
        new object?[] { missionId, groupId, $"mission {missionId}", key, countType, clearCount, rewardId });

    public MetaFixture Skin(int skinId, string type, string costType = "Free", int cost = 0, int unlockLevel = 0, int preview = 0, int shopId = 0) => AppendRow("skin",
        new[] { "skin_id", "skin_type", "name", "sort_order", "cost_type", "cost_count", "shop_id", "unlock_level", "is_unlock_preview" },
        new object?[] { skinId, type, $"skin{skinId}", 0, costType, cost, shopId, unlockLevel, preview });

    public MetaFixture Iap(int iapId, string productType, string productId) => AppendRow("iap_product",
        new[] { "iap_id", "product_type", "product_id" }, new object?[] { iapId, productType, productId });

    /// <summary>
    /// By default a row has no start or end date and asks for version 1.0.0 on both platforms.
    /// </summary>
    public MetaFixture ShopRow(int shopId, int sortOrder, string itemType, int itemId, int itemCount, string costType, int iapId = 0,
        string start = "none", string end = "none", string versionIos = "1.0.0", string versionAndroid = "1.0.0") => AppendRow("shop",
        new[] { "shop_id", "sort_order", "item_type", "item_id", "item_count", "img_name", "cost_type", "iap_id", "start_date", "end_date", "version_ios", "version_android" },
        new object?[] { shopId, sortOrder, itemType, itemId, itemCount, "shop_" + shopId, costType, iapId, start, end, versionIos, versionAndroid });

    public MetaFixture Pack(int packId, string name) => AppendRow("shop_pack", new[] { "pack_id", "name" }, new object?[] { packId, name });

    public MetaFixture PackDetail(int packId, string itemType, int itemId, int itemVal) => AppendRow("shop_pack_detail",
        new[] { "shop_pack_detail_id", "pack_id", "item_type", "item_id", "item_val" }, new object?[] { 0, packId, itemType, itemId, itemVal });

    /// <summary>
    /// Returns a loose row for tests that need only the object; the master is not changed.
    /// </summary>
    public static ShopDTO Shop(string itemType, int count) => new() { ItemType = itemType, ItemCount = count };

    /// <summary>
    /// Moves only the clock. No host frames run, so animations and other frame-driven work stay
    /// where they are.
    /// </summary>
    public void Advance(TimeSpan span) => Clock.UtcNow += span;

    public void AdvanceSeconds(long seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Moves the clock to the given local time of the next day.</summary>
    public void NextDay(int hour = 12)
    {
        // Starts from the date of the current day, so from 23:59 with hour 12 the clock moves 12
        // hours and 1 minute, not 36 hours.
        var local = KQTimeUtil.GetDateTime(Now).Date.AddDays(1).AddHours(hour);
        // The kind must be stated, because DateTimeOffset reads an unspecified time in the
        // machine's own zone. Local time equals UTC here, since the clock uses the UTC zone.
        Clock.UtcNow = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Utc));
    }

    /// <summary>Quits and starts the game again on the same files: caches reloaded, master reapplied, services re-initialised.</summary>
    public void Restart()
    {
        // The order matters: the database is opened for the new run, then the master is put back,
        // and only then do the services start on both. Host, Services and Recorder remain the same
        // objects.
        _data.NewProcess();
        Open();
        ApplyMaster();
        InitServices();
    }

    /// <summary>The meta-game services initialised as start-up does, in its order.</summary>
    public void InitServices() => MetaStartup.InitServices();

    public void Dispose()
    {
        // The host is stopped before the data scope it works with is released.
        _ownHost?.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Gives each row an id counted from 1 within its table and puts it in front of the values. The
    /// values must be in the same order as the column names, since they are matched by position.
    /// </summary>
    private MetaFixture AppendRow(string table, string[] columns, object?[] row)
    {
        if (!_rows.TryGetValue(table, out var rows)) _rows[table] = rows = new List<object?[]>();
        rows.Add(new object?[] { rows.Count + 1 }.Concat(row).ToArray());
        return Table(table, new[] { "id" }.Concat(columns).ToArray(), rows.ToArray());
    }

    private MetaFixture Table(string table, string[] header, object?[][] rows)
    {
        _master[table] = MasterJson.Table(header, rows);
        ApplyMaster();
        return this;
    }

    /// <summary>
    /// The document is disposed when this method returns, so the cache must not hold on to its
    /// elements.
    /// </summary>
    private void ApplyMaster()
    {
        using var doc = JsonDocument.Parse(_master.ToJsonString());
        DBModel.Game.CacheFromJson(doc.RootElement);
    }

    private static void Open()
    {
        // Waits for the asynchronous opening, because constructors cannot await, and throws at
        // once so that a failure shows here and not as odd results later in a test.
        if (!DBModel.I.Init().GetAwaiter().GetResult())
            throw new InvalidOperationException("the test database did not open: " + DBModel.I.LastError);
    }
}
