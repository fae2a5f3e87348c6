using Shared.Database;

/// <summary>
/// The player's options as the platform services read them. Each reader defaults to the cached
/// "player_option" row; start-up may point them at the option service instead. With no row loaded
/// yet, sound and effects count as on at full volume and notifications as off.
/// </summary>
public static class ServicePlayerOptions
{
    public static Func<bool> Sound { get; set; } = DefaultSound;
    public static Func<bool> SeSound { get; set; } = DefaultSeSound;
    public static Func<float> BgmVolume { get; set; } = DefaultBgmVolume;
    public static Func<float> SeVolume { get; set; } = DefaultSeVolume;
    public static Func<bool> Noti { get; set; } = DefaultNoti;

    /// <summary>Writes the notification option and saves the "player_option" table.</summary>
    public static Action<bool> SetNoti { get; set; } = DefaultSetNoti;

    /// <summary>Puts every reader back on the "player_option" row.</summary>
    public static void UseDefaults()
    {
        Sound = DefaultSound;
        SeSound = DefaultSeSound;
        BgmVolume = DefaultBgmVolume;
        SeVolume = DefaultSeVolume;
        Noti = DefaultNoti;
        SetNoti = DefaultSetNoti;
    }

    private static PlayerOptionDTO? Row => DBModel.Player.PlayerOption.Value;

    private static bool DefaultSound() => Row?.EnableSound ?? true;
    private static bool DefaultSeSound() => Row?.EnableSeSound ?? true;
    private static float DefaultBgmVolume() => Row?.BgmVolume ?? 1f;
    private static float DefaultSeVolume() => Row?.SeVolume ?? 1f;
    private static bool DefaultNoti() => Row?.EnableNoti ?? false;

    private static void DefaultSetNoti(bool on)
    {
        var row = Row;
        if (row is null) return;
        row.EnableNoti = on;
        DBModel.Player.PlayerOption.SaveAll();
    }
}
