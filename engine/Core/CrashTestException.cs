/*
 * Pairs a crash category with a message built from it, which CrashTest.ForceCrash passes to
 * Log.Exception without throwing.
 */
namespace Engine;

/// <summary>The report of a requested test crash.</summary>
public sealed class CrashTestException : Exception
{
    public CrashTestException(ForcedCrashCategory category)
        : base("Test crash requested: " + category) => Category = category;

    public CrashTestException() : this(ForcedCrashCategory.AccessViolation) { }

    public CrashTestException(string message) : base(message) { }

    public CrashTestException(string message, Exception inner) : base(message, inner) { }

    /// <summary>
    /// Set only through the category constructor; those taking a message leave it at the enum's
    /// zero value.
    /// </summary>
    public ForcedCrashCategory Category { get; }
}
