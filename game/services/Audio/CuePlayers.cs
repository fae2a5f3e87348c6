using Platform.Audio;

/// <summary>The cue-sheet player the two cue services use; the persistent audio object sets it before they start.</summary>
public static class CuePlayers
{
    public static ICueSheetPlayer? Player { get; internal set; }
}
