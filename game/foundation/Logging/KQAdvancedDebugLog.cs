/// <summary>
/// Forwards to Debug at info, warning and error level; DBLog and AdLog are plain info entries
/// without the colours and prefixes that KQDebug adds.
/// </summary>
public static class KQAdvancedDebugLog
{
    public static void Log(string Message) => Debug.Log(Message);
    /// <summary>
    /// Debug converts again, which leaves the finished string unchanged; null is logged as "Null".
    /// </summary>
    public static void Log(object? Message) => Debug.Log(Debug.Text(Message));
    /// <summary>
    /// Debug.Log drops this context, while the warning and error overloads pass theirs on.
    /// </summary>
    public static void Log(string Message, object? Context) => Debug.Log(Message, Context);
    public static void LogWarning(string Message) => Debug.LogWarning(Message);
    public static void LogWarning(object? Message) => Debug.LogWarning(Message);
    public static void LogWarning(string Message, object? Context) => Debug.LogWarning(Message, Context);
    public static void LogError(string Message) => Debug.LogError(Message);
    public static void LogError(object? Message) => Debug.LogError(Message);
    public static void LogError(string Message, object? Context) => Debug.LogError(Message, Context);
    public static void DBLog(string Message) => Debug.Log(Message);
    public static void AdLog(string Message) => Debug.Log(Message);
}
