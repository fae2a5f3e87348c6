namespace Engine;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>
/// The engine's logger. The game switches it off at start-up; escaping exceptions still reach
/// <see cref="ExceptionReported"/> so crash reporting sees them.
/// </summary>
public static class Log
{
    public static bool Enabled { get; set; } = true;

    /// <summary>Raised for every entry while enabled.</summary>
    public static event Action<LogLevel, string, object?>? Logged;

    /// <summary>Raised for every exception, whether or not logging is enabled.</summary>
    public static event Action<Exception, object?>? ExceptionReported;

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception e, object? context = null)
    {
        ExceptionReported?.Invoke(e, context);
        Write(LogLevel.Exception, e.ToString(), context);
    }

    private static void Write(LogLevel level, string message, object? context)
    {
        if (!Enabled) return;
        Logged?.Invoke(level, message, context);
        var line = context is null ? $"[{level}] {message}" : $"[{level}] {message} ({context})";
        if (level >= LogLevel.Error) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    }
}
