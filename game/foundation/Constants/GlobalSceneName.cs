/// <summary>Scene names; they are the engine's scene keys, spelled exactly.</summary>
public static class GlobalSceneName
{
    public static readonly string Loading = "Loading";
    public static readonly string Home_Simple = "Home_Simple";
    public static readonly string Home_OutGame = "Home_OutGame";
    public static readonly string InGame = "InGame";
    public static readonly string Skin = "Skin";
}
