/// <summary>
/// Passes each entry to Debug, which makes the text and calls the engine, so a change there shows
/// here too. Warnings, errors and formatted entries keep their context. Assertions end here without
/// reaching Debug.
/// </summary>
public static class DebugLog
{
    public static void Log(object? Message) => Debug.Log(Message);

    /// <summary>The context is not passed on.</summary>
    public static void Log(object? Message, object? Context) => Debug.Log(Message);

    public static void LogWarning(object? Message) => Debug.LogWarning(Message);

    public static void LogWarning(object? Message, object? Context) => Debug.LogWarning(Message, Context);

    public static void LogError(object? Message) => Debug.LogError(Message);

    public static void LogError(object? Message, object? Context) => Debug.LogError(Message, Context);

    public static void LogFormat(string format, params object?[] args) => Debug.LogFormat(format, args);

    /// <summary>
    /// Here the context does reach the engine, unlike the one given to Log.
    /// </summary>
    public static void LogFormat(object? context, string format, params object?[] args) => Debug.LogFormat(context, format, args);

    public static void LogException(Exception e) => Debug.LogException(e);

    /// <summary>
    /// A false condition has no effect and execution goes on.
    /// </summary>
    public static void Assert(bool Condition, object? Context) { }
    public static void Assert(bool Condition, string Message) { }
}
