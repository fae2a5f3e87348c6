/// <summary>The device clock.</summary>
public sealed class SystemGameClock : IGameClock
{
#pragma warning disable RS0030 // This is the clock the ban points everyone else to.
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>
    /// Kind is Utc here but Local in Now, and DateTime comparisons ignore Kind.
    /// </summary>
    public DateTime UtcNow => DateTime.UtcNow;
}
