namespace LumvexGame;

/// <summary>A fault the game survives: written to the log file and sent as a non-fatal error to crash reporting.</summary>
public static class FaultReport
{
    public static void NonFatal(string area, string message)
    {
        GameLogFile.Write(area, message);
        try
        {
            FirebaseService.Instance?.RecordNonFatal(area + ": " + message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A report that cannot be written must not turn a survived fault into a crash.
            GameLogFile.Write(area, "the crash report could not be written: " + e.Message);
        }
    }
}
