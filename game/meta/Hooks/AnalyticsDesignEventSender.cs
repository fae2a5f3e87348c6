/// <summary>Design events through the analytics service that start-up wired; nothing before it is wired.</summary>
public sealed class AnalyticsDesignEventSender : IDesignEventSender
{
    public static readonly AnalyticsDesignEventSender Instance = new();

    private AnalyticsDesignEventSender() { }

    public void SendEvent(string name) => AnalyticsService.Instance?.SendEvent(name);
}
