using Engine;

/// <summary>A lap stopwatch over the engine's time since start-up.</summary>
public class KQTimer
{
    public DateTime ApplicationLaunchRealTime;

    public float CurrentGameTime { get; set; }

    public void Start()
    {
        ApplicationLaunchRealTime = KQTimeUtil.LocalWallClockNow();
        CurrentGameTime = Time.realtimeSinceStartup;
    }

    /// <summary>Seconds since the last lap (or start), then starts the next lap.</summary>
    public float GetElapsedGameTime()
    {
        float now = Time.realtimeSinceStartup;
        float elapsed = now - CurrentGameTime;
        CurrentGameTime = now;
        return elapsed;
    }
}
