/// <summary>The single row of "player_analytics".</summary>
public sealed class PlayerAnalyticsRow
{
    public int InGamePlayCount { get; set; }
    public int OutGameStartUpCount { get; set; }
    public int OutGameSkinUnlockCount { get; set; }
    /// <summary>
    /// Raised by IncreaseAppStartCount, which saves it but, unlike InGamePlayCount, sends no event.
    /// </summary>
    public int AppStartCount { get; set; }
}
