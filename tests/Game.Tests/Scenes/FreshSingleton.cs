using System.Reflection;

namespace Game.Tests.Scenes;

/// <summary>Replaces a process-wide service with a new one, as a new run of the game would start with.</summary>
internal static class FreshSingleton
{
    public static void Reset<T>() where T : class, new()
    {
        var field = typeof(Singleton<T>).GetField("_instance", BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new InvalidOperationException("no singleton slot");
        field.SetValue(null, new T());
    }
}
