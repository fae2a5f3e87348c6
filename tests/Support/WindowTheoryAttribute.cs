using Xunit;

namespace Lumvex.Tests.Support;

/// <summary>A theory whose rows open a window: reported as skipped, with the reason, where no display can take one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowTest.NoDisplayReason() is { } reason) Skip = reason;
    }
}
