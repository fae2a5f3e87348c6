using Engine;

namespace DebugMenu;

/// <summary>Runs a row's action so that a service that throws is reported and the menu keeps working.</summary>
internal static class DebugRowAction
{
    public static void Run(string title, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "debug menu row \"" + title + "\"");
        }
    }
}
