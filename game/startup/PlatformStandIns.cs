using Platform.Android;
using Platform.Haptics;

/// <summary>
/// Replacements a test hands the composition root in place of the stand-ins it would build: a scripted
/// platform bridge, haptics, a cue player, the store, the player facts. Anything left null is built as the game builds it.
/// </summary>
public sealed class PlatformStandIns
{
    public IAndroidBridge? Android { get; init; }

    public IHaptics? Haptics { get; init; }

    public Platform.Audio.ICueSheetPlayer? CuePlayer { get; init; }

    public Platform.Store.IStoreSdk? Store { get; init; }

    public IPlayerFactsSink? PlayerFacts { get; init; }
}
