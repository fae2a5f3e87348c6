namespace ProjectName.InGame;

/// <summary>Placeholder until the in-game scene's meta-game views land.</summary>
public static class InGameScenes
{
    public static void Register() { }
}
