using Platform.Audio;

/// <summary>What the music and the effect cue services share: the controller each makes at start.</summary>
internal static class CueServiceCore
{
    public static ICueController? CreateController(CuePlayerSettings settings, CueSheet sheet, Action<CueSheet> onUnused)
    {
        var player = CuePlayers.Player;
        if (player is null) return null;
        player.Setup(settings, onUnused);
        return player.CreateController(sheet, 0);
    }
}
