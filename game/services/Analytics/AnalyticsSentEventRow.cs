/// <summary>One row of "player_analytics_sent_event": a once-only event already sent on this install.</summary>
public sealed record AnalyticsSentEventRow(int Id, string EventName);
