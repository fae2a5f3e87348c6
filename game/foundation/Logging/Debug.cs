/*
 * Turns what callers log into text and passes it to the engine at info, warning or error level.
 * Plain messages go through Text and the format overloads through Format, while exceptions are
 * handed over whole. A context travels beside the text as its own argument and is never merged
 * into it here. The assertion and drawing members have empty bodies, yet a caller's arguments are
 * still evaluated before the call. The class keeps no state, so calls need no set-up or order.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>Forwards to the engine's log under the familiar member names. Assertions do nothing.</summary>
public static class Debug
{
    /// <summary>
    /// Constant, so code guarded by it does not run.
    /// </summary>
    public static bool isDebugBuild => false;

    public static void Log(object? Message) => Engine.Log.Info(Text(Message));

    /// <summary>The context is not passed on.</summary>
    public static void Log(object? Message, object? Context) => Engine.Log.Info(Text(Message));

    public static void LogWarning(object? Message) => Engine.Log.Warning(Text(Message));

    /// <summary>
    /// Unlike the Log overload with a context, this one hands the context to the engine.
    /// </summary>
    public static void LogWarning(object? Message, object? Context) => Engine.Log.Warning(Text(Message), Context);

    public static void LogError(object? Message) => Engine.Log.Error(Text(Message));

    public static void LogError(object? Message, object? Context) => Engine.Log.Error(Text(Message), Context);

    /// <summary>
    /// The text is built before the engine is called, so a malformed format throws FormatException
    /// to the caller and nothing is logged.
    /// </summary>
    public static void LogFormat(string format, params object?[] args) => Engine.Log.Info(Format(format, args));

    public static void LogFormat(object? context, string format, params object?[] args) => Engine.Log.Info(Format(format, args), context);

    public static void LogWarningFormat(string format, params object?[] args) => Engine.Log.Warning(Format(format, args));

    public static void LogWarningFormat(object? context, string format, params object?[] args) => Engine.Log.Warning(Format(format, args), context);

    public static void LogErrorFormat(string format, params object?[] args) => Engine.Log.Error(Format(format, args));

    public static void LogErrorFormat(object? context, string format, params object?[] args) => Engine.Log.Error(Format(format, args), context);

    /// <summary>
    /// The exception itself is passed, not its text, so the engine still has its type, stack trace
    /// and inner exceptions.
    /// </summary>
    public static void LogException(Exception e) => Engine.Log.Exception(e);

    public static void LogException(Exception exception, object? context) => Engine.Log.Exception(exception, context);

    /// <summary>
    /// A false condition neither logs nor throws, so the code after an assertion must cope with
    /// that case itself.
    /// </summary>
    public static void Assert(bool condition) { }
    public static void Assert(bool condition, string message, object? context) { }
    public static void Assert(bool condition, object? message, object? context) { }
    public static void Assert(bool condition, string format, params object?[] args) { }
    public static void Assert(bool condition, object? context) { }
    public static void Assert(bool condition, string message) { }
    /// <summary>
    /// The format is not parsed, so a placeholder without an argument throws here no more than a
    /// correct one.
    /// </summary>
    public static void AssertFormat(bool condition, string format, params object?[] args) { }
    public static void AssertFormat(bool condition, object? context, string format, params object?[] args) { }
    /// <summary>
    /// The message is dropped; use LogError for an entry that must reach the log.
    /// </summary>
    public static void LogAssertion(object? message) { }
    public static void LogAssertion(object? message, object? context) { }
    public static void LogAssertionFormat(string format, params object?[] args) { }
    public static void LogAssertionFormat(object? context, string format, params object?[] args) { }

    // There is no editor to pause and no console to clear.
    public static void Break() { }

    public static void ClearDeveloperConsole() { }

    public static void DebugBreak()
    {
        // Breaks only under an attached debugger; otherwise the call returns at once and the game
        // runs on.
        if (System.Diagnostics.Debugger.IsAttached) System.Diagnostics.Debugger.Break();
    }

    // Debug lines and rays are editor drawing; the engine has none, so they draw nothing.
    public static void DrawLine(Vector3 start, Vector3 end) { }
    public static void DrawLine(Vector3 start, Vector3 end, Color color) { }
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration) { }
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration, bool depthTest) { }
    public static void DrawRay(Vector3 start, Vector3 dir) { }
    public static void DrawRay(Vector3 start, Vector3 dir, Color color) { }
    public static void DrawRay(Vector3 start, Vector3 dir, Color color, float duration) { }
    public static void DrawRay(Vector3 start, Vector3 dir, Color color, float duration, bool depthTest) { }

    /// <summary>
    /// Gives "Null" for a null object and also for one whose ToString returns null; an empty string
    /// stays empty.
    /// </summary>
    internal static string Text(object? message) => message?.ToString() ?? "Null";

    /// <summary>
    /// Uses the current culture, so 1.5 may be logged as "1,5". Literal braces must be doubled even
    /// when there are no arguments.
    /// </summary>
    internal static string Format(string format, object?[] args) => string.Format(CultureInfo.CurrentCulture, format, args);
}
