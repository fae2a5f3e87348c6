/// <summary>
/// Wires the platform stand-ins and services the scenes use, before the first scene loads, and
/// releases them when the window closes.
/// </summary>
public static class GameStart
{
    public static void Configure(string[] args)
    {
        _ = args;
    }

    public static void Shutdown() { }
}
