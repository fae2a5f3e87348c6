using System.Diagnostics;
using System.Globalization;

namespace LumvexGame;

/// <summary>
/// Start-up milestones, timed from process start, written to stderr when LUMVEX_STARTUP_TRACE is set.
/// Used by hand to see where launch time goes; silent and free otherwise.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "LUMVEX_STARTUP_TRACE";

    public static readonly bool Enabled = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));

    private static readonly DateTime Started = Enabled ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;

    public static void Mark(string label)
    {
        if (!Enabled) return;
        double seconds = (DateTime.UtcNow - Started).TotalSeconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[startup] {seconds,7:0.000}s {label}"));
    }

    /// <summary>Peak working set so far, for the end of a traced run.</summary>
    public static void MarkPeakMemory()
    {
        if (!Enabled) return;
        using var self = Process.GetCurrentProcess();
        Mark(string.Create(CultureInfo.InvariantCulture, $"peak working set {self.PeakWorkingSet64 / (1024 * 1024)} MB"));
    }
}
