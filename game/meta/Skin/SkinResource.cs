using Engine;
using LumvexGame;
using Shared.Database;

/// <summary>
/// The looks and thumbnails of skins, found by the skin row's kind and name. A row whose look or picture
/// is not in the registry gets the default skin's, with one warning: the default is then registered under
/// the missing path, so later loads find it without warning again.
/// </summary>
public static class SkinResource
{
    /// <summary>The looks of the equipped piece and background skins.</summary>
    public static BoardSkin EquippedBoardSkin()
    {
        var equip = DBModel.Player.PlayerSkinEquip.Value;
        return equip is null ? BoardSkin.Default : new(PieceLook(equip.SkinId), BgLook(equip.BgSkinId));
    }

    public static PieceSkinLook PieceLook(int skinId) =>
        LoadOrDefault(SkinLooks.PiecePath(FindName(skinId)), PieceSkinLook.Classic);

    public static BgSkinLook BgLook(int skinId) =>
        LoadOrDefault(SkinLooks.BackgroundPath(FindName(skinId)), BgSkinLook.Night);

    /// <summary>Registers the thumbnails of the shipped looks where a cell looks for them; each is painted once, on first load.</summary>
    public static void EnsureThumbs() => EnsureThumbs(new PaintAhead());

    /// <summary>As <see cref="EnsureThumbs()"/>; <paramref name="ahead"/> may paint them on a worker before a screen needs them.</summary>
    public static void EnsureThumbs(PaintAhead ahead)
    {
        foreach (var look in SkinLooks.PieceLooks)
        {
            var path = ThumbPath(SkinType.Piece, look.Name);
            ahead.Add(path, () => SkinThumbPainter.Paint(look).ToSprite(path));
        }
        foreach (var look in SkinLooks.BackgroundLooks)
        {
            var path = ThumbPath(SkinType.Background, look.Name);
            ahead.Add(path, () => SkinThumbPainter.Paint(look).ToSprite(path));
        }
    }

    /// <summary>The picture at a cell's thumbnail path; a missing one shows the default skin of its kind.</summary>
    public static Sprite? Thumb(string path, SkinType type)
    {
        var fallback = type == SkinType.Background
            ? ThumbPath(SkinType.Background, BgSkinLook.Night.Name)
            : ThumbPath(SkinType.Piece, PieceSkinLook.Classic.Name);
        var sprite = KQResource.Load<Sprite>(path);
        if (sprite is not null) return sprite;
        var standIn = KQResource.Load<Sprite>(fallback);
        if (standIn is null) return null;
        Warn(path);
        if (KQResource.IsSafePath(path)) Resources.RegisterAsset(path, standIn);
        return standIn;
    }

    public static string ThumbPath(SkinType type, string name) => $"Sprites/SkinThumb/{type}/{name}";

    private static string? FindName(int skinId) =>
        DBModel.Game.Skin.Values.FirstOrDefault(s => s.SkinId == skinId)?.Name;

    private static T LoadOrDefault<T>(string path, T fallback) where T : class
    {
        var look = KQResource.Load<T>(path);
        if (look is not null) return look;
        Warn(path);
        if (KQResource.IsSafePath(path)) Resources.RegisterAsset(path, fallback);
        return fallback;
    }

    private static void Warn(string path) => Log.Warning($"Skin resource '{path}' is missing; the default look is used.");
}
