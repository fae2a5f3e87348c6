/// <summary>The device clock.</summary>
public sealed class SystemGameClock : IGameClock
{
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
}
