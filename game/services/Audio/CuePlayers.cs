using Platform.Audio;

/// <summary>The cue-sheet player the two cue services use; start-up sets it before they start.</summary>
public static class CuePlayers
{
    public static ICueSheetPlayer? Player { get; set; }
}
