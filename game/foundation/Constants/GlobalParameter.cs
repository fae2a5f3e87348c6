using System.Numerics;

/// <summary>Numeric settings fixed at build time.</summary>
public static class GlobalParameter
{
    public static readonly int Fps = 60;
    public static readonly int TimeOutSeconds = 30;
    /// <summary>The reference portrait screen.</summary>
    public static readonly Vector2 ScreenSize = new(640f, 1136f);
    public static readonly float DefendChatteringDuringSec = 0.3f;
    /// <summary>Local hour at which a new game day begins.</summary>
    public static readonly int DateLineHour = 0;
    /// <summary>Stored date text that stands for "no date".</summary>
    public static readonly string MasterNone = "0";
    public static readonly string MasterEnvKey = "masterEnv";
}
