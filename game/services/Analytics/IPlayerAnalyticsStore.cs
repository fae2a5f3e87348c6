/// <summary>The cached "player_analytics" row and the save of its table (supplied by the data layer).</summary>
public interface IPlayerAnalyticsStore
{
    PlayerAnalyticsRow Row { get; }
    void Save();
}
