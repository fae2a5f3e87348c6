using Shared.Database;

namespace LumvexGame;

/// <summary>A fault the game survives: written to the log file and sent as a non-fatal error to crash reporting.</summary>
public static class FaultReport
{
    /// <summary>Appends one line to the log file in the data folder.</summary>
    public static void Log(string area, string message) =>
        new GameLogFile(DataPaths.Root).Write(area, message.Replace('\n', ' '));

    public static void NonFatal(string area, string message)
    {
        Log(area, message);
        try
        {
            FirebaseService.Instance?.RecordNonFatal(area + ": " + message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A report that cannot be written must not turn a survived fault into a crash.
            Log(area, "the crash report could not be written: " + e.Message);
        }
    }
}
