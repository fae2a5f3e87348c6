using System.Reflection;
using Engine;
using Shared.UI;

namespace Shared.MVVM;

/// <summary>
/// Runs a routine a screen cannot go on without (start-up, a scene's set-up). An exception that ends it is
/// reported (the log file and crash reporting follow the engine's report) and the generic error panel, whose
/// button goes back to the title, replaces a screen that would otherwise stay frozen.
/// </summary>
public static class ScreenRoutine
{
    /// <summary>The code the error panel shows for a screen whose set-up failed.</summary>
    public const int FailedErrorId = 2000;

    public static async Task Run(Func<Task> routine, object context)
    {
        ArgumentNullException.ThrowIfNull(routine);
        try
        {
            await routine();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            // A scene model made through its parameterless constructor arrives wrapped; report what threw.
            Log.Exception(e is TargetInvocationException { InnerException: { } inner } ? inner : e, context);
            GlobalUI.I?.ErrorPanel?.Show(FailedErrorId, null);
        }
    }
}
