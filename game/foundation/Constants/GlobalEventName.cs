/// <summary>
/// Names two events as read-only fields, which cannot serve as case labels.
/// </summary>
public static class GlobalEventName
{
    public static readonly string GameOver = "GameOver";
    public static readonly string Clear = "Clear";
}
