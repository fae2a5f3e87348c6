namespace LumvexGame;

/// <summary>A fault the game survives: written to the log file and sent as a non-fatal error to crash reporting.</summary>
public static class FaultReport
{
    public static void NonFatal(string area, string message)
    {
        GameLogFile.Write(area, message);
        FirebaseService.Instance?.RecordNonFatal(area + ": " + message);
    }
}
