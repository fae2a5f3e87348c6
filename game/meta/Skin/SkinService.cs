/*
 * Keeps the player's skins in two player tables: one row per owned skin, and one row holding the
 * equipped piece and background ids. Every change is written to the table, saved and then
 * announced on the change stream, so an observer that reads back sees the new state. Equipping
 * depends on ownership, so a skin must be unlocked before it can be worn.
 */
using R3;
using Shared.Database;

/// <summary>Which skins the player owns, and which piece and background skins are equipped.</summary>
public sealed class SkinService : Singleton<SkinService>, IDisposable
{
    /// <summary>Completes the change stream for its observers; the process is ending.</summary>
    public void Dispose() => _onChanged.Dispose();

    public const int DefaultPieceSkinId = 1;
    public const int DefaultBgSkinId = 1001;

    private static IReadOnlyList<SkinDTO> _skins => DBModel.Game.Skin.Values;

    /// <summary>
    /// Looked up on each access, so it follows the table's current row; every equip read or write
    /// throws until that row is loaded.
    /// </summary>
    private static PlayerSkinEquipDTO _playerEquip => DBModel.Player.PlayerSkinEquip.Value
        ?? throw new InvalidOperationException("player_skin_equip is not loaded");

    private static IReadOnlyList<PlayerSkinDTO> _playerSkins => DBModel.Player.PlayerSkin.Values;

    private readonly Subject<Unit> _onChanged = new();

    /// <summary>Emits after any change of the owned or equipped skins, whoever made it (a grant, the shop, the developer menu).</summary>
    public Observable<Unit> OnChanged => _onChanged;

    public int EquipPieceSkinId => _playerEquip.SkinId;

    public int EquipBgSkinId => _playerEquip.BgSkinId;

    /// <summary>A new player owns and wears the default skins.</summary>
    public void Init()
    {
        if (!IsUnlock(DefaultPieceSkinId))
        {
            Unlock(DefaultPieceSkinId);
            Unlock(DefaultBgSkinId);
        }

        // An id of 0 means nothing is equipped yet. This runs after the unlocks because equipping
        // refuses a skin that is not owned.
        if (_playerEquip.SkinId == 0)
        {
            EquipPieceSkin(DefaultPieceSkinId);
            EquipBgSkin(DefaultBgSkinId);
        }
    }

    public void Unlock(int skinId)
    {
        // A repeated grant adds no second row, saves nothing and emits nothing.
        if (IsUnlock(skinId)) return;
        var dao = DBModel.Player.PlayerSkin;
        var row = new PlayerSkinDTO { Id = dao.CreateIndex(), SkinId = skinId };
        dao.Add(row);
        dao.Save(row);
        _onChanged.OnNext(Unit.Default);
    }

    public bool IsUnlock(int skinId) => _playerSkins.Any(s => s.SkinId == skinId);

    public bool EquipPieceSkin(int skinId)
    {
        if (!IsUnlock(skinId)) return false;
        var equip = _playerEquip;
        // Wearing the same skin again skips the save and the event but still returns true; false
        // means only that the skin is not owned.
        if (equip.SkinId != skinId)
        {
            equip.SkinId = skinId;
            DBModel.Player.PlayerSkinEquip.SaveAll();
            _onChanged.OnNext(Unit.Default);
        }

        return true;
    }

    public bool EquipBgSkin(int skinId)
    {
        if (!IsUnlock(skinId)) return false;
        var equip = _playerEquip;
        if (equip.BgSkinId != skinId)
        {
            equip.BgSkinId = skinId;
            DBModel.Player.PlayerSkinEquip.SaveAll();
            _onChanged.OnNext(Unit.Default);
        }

        return true;
    }

    public bool Equip(SkinType type, int skinId) => type switch
    {
        SkinType.Background => EquipBgSkin(skinId),
        SkinType.Piece => EquipPieceSkin(skinId),
        _ => false,
    };

    public bool IsEquip(SkinType type, int skinId) => type switch
    {
        SkinType.Background => _playerEquip.BgSkinId == skinId,
        SkinType.Piece => _playerEquip.SkinId == skinId,
        _ => false,
    };

    /// <summary>
    /// A snapshot: later unlocks or equips do not alter the returned items, so callers fetch again
    /// after a change.
    /// </summary>
    public SkinData[] GetSkinDatas() =>
        _skins.Select(s => new SkinData(s, IsUnlock(s.SkinId), IsEquip(EnumExt.TryParse<SkinType>(s.SkinType), s.SkinId))).ToArray();

    public void Debug_UnlockAll()
    {
        foreach (var s in _skins) Unlock(s.SkinId);
    }

    public void Debug_LockAll()
    {
        // Rows stay but their id becomes 0, so ownership checks for real ids no longer match. The
        // equip row is untouched.
        foreach (var s in _playerSkins) s.SkinId = 0;
        DBModel.Player.PlayerSkin.SaveAll();
        _onChanged.OnNext(Unit.Default);
    }
}
