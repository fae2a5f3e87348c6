namespace ProjectName.Common;

/// <summary>Points the scenes' service hooks at the services wired at start-up.</summary>
public static class SceneHooks
{
    public static void Wire(PlatformServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        SceneServices.Reset();
    }
}
