/// <summary>Log entries wrapped in rich-text colour tags and fixed prefixes.</summary>
public static class KQDebug
{
    /// <summary>
    /// The member names end up in the colour tags, so renaming one changes the logged text; the
    /// numbers do not.
    /// </summary>
    public enum LogColor
    {
        Black = 0,
        Blue = 1,
        Brown = 2,
        Cyan = 3,
        Darkblue = 4,
        Green = 5,
        Grey = 6,
        Lightblue = 7,
        Lime = 8,
        Magenta = 9,
        Maroon = 10,
        Navy = 11,
        Olive = 12,
        Orange = 13,
        Purple = 14,
        Red = 15,
        Teal = 16,
        Yellow = 17,
    }

    /// <summary>
    /// Darkblue with "hi" gives "&lt;color=darkblue&gt;hi&lt;/color&gt;". The message is not
    /// escaped, so tags inside it stay in the entry.
    /// </summary>
    public static string ColorText(string msg, LogColor col) =>
        $"<color={col.ToString().ToLowerInvariant()}>{msg}</color>";

    public static void Log(string msg) => Debug.Log(msg);

    public static void Log(string msg, LogColor col) => Debug.Log(ColorText(msg, col));

    /// <summary>
    /// Red and at error level, whereas the other coloured entries are info.
    /// </summary>
    public static void LogError(string msg) => Debug.LogError(ColorText(msg, LogColor.Red));

    public static void DBLog(string msg) => Debug.Log(ColorText(msg, LogColor.Maroon));

    /// <summary>
    /// The prefix goes inside the tag, so it is coloured along with the message.
    /// </summary>
    public static void AdLog(string msg) => Debug.Log(ColorText("[AdService] " + msg, LogColor.Olive));

    public static void ABLog(string msg) => Debug.Log(ColorText("[AssetBundle] " + msg, LogColor.Purple));

    public static void LABLog(string msg) => Debug.Log(ColorText("[Local AssetBundle] " + msg, LogColor.Olive));

    /// <summary>
    /// With a class name given, nothing is written.
    /// </summary>
    public static void ABLog(string msg, string className) { }
}
