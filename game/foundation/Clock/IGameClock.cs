/// <summary>The game's notion of "now", so time-dependent code can run against a fixed or manual clock.</summary>
public interface IGameClock
{
    /// <summary>Local wall-clock time of the device.</summary>
    DateTime Now { get; }

    /// <summary>Coordinated universal time.</summary>
    DateTime UtcNow { get; }
}
