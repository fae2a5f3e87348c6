/// <summary>Placeholder until the meta-game services land.</summary>
internal static class MetaStartup
{
    public static void InitServices() { }
}
