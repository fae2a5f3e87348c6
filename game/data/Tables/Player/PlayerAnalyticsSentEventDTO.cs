namespace Shared.Database;

/// <summary>One row of "player_analytics_sent_event".</summary>
public class PlayerAnalyticsSentEventDTO : PlayerBaseDTO
{
    public int Id;

    public string EventName = "";
}
