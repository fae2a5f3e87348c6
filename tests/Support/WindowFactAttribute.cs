using Xunit;

namespace Lumvex.Tests.Support;

/// <summary>A test that opens a window: reported as skipped, with the reason, where no display can take one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowTest.NoDisplayReason() is { } reason) Skip = reason;
    }
}
