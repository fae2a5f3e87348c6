namespace Engine;

/// <summary>
/// The crash-test facility: a developer asks for one test crash and crash reporting records it. On the desktop
/// nothing is actually crashed: the request is reported as an exception of <see cref="CrashTestException"/>,
/// which every follower of <see cref="Log.ExceptionReported"/> sees, and the game goes on.
/// </summary>
public static class CrashTest
{
    public static void ForceCrash(ForcedCrashCategory crashCategory) =>
        Log.Exception(new CrashTestException(crashCategory), "crash test");
}
