namespace Engine;

/// <summary>The kind of crash a crash test asks for.</summary>
public enum ForcedCrashCategory
{
    AccessViolation = 0,
    FatalError = 1,
    Abort = 2,
}
