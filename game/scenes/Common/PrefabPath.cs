namespace ProjectName.Common;

/// <summary>Resource paths of shared templates (static fields, as the design names them).</summary>
public static class PrefabPath
{
    public static string RewardThumb = "Prefabs/RewardThumb";
    public static string RoomsPath = "Prefabs/Rooms/{0}";
}
