/// <summary>
/// Holds one row in memory; Save only counts its calls.
/// </summary>
public sealed class InMemoryPlayerAnalyticsStore : IPlayerAnalyticsStore
{
    public PlayerAnalyticsRow Row { get; } = new();
    public int SaveCount { get; private set; }
    public void Save() => SaveCount++;
}
