namespace Engine;

/// <summary>Frame timing, set by the host once per frame.</summary>
public static class Time
{
    /// <summary>Scaled seconds since the last frame.</summary>
    public static float deltaTime { get; internal set; }

    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public static float time { get; internal set; }

    public static float unscaledTime { get; internal set; }

    /// <summary>Double-precision game clock; timers use it so long sessions stay exact.</summary>
    public static double timeAsDouble { get; internal set; }

    public static double unscaledTimeAsDouble { get; internal set; }

    public static float realtimeSinceStartup => (float)unscaledTimeAsDouble;

    public static int frameCount { get; internal set; }

    public static float timeScale { get; set; } = 1f;

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0f;
        timeAsDouble = unscaledTimeAsDouble = 0d;
        frameCount = 0;
        timeScale = 1f;
    }

    internal static void Advance(double unscaledDt)
    {
        if (unscaledDt < 0) unscaledDt = 0;
        double scaled = unscaledDt * timeScale;
        unscaledDeltaTime = (float)unscaledDt;
        deltaTime = (float)scaled;
        unscaledTimeAsDouble += unscaledDt;
        timeAsDouble += scaled;
        unscaledTime = (float)unscaledTimeAsDouble;
        time = (float)timeAsDouble;
        frameCount++;
    }
}
