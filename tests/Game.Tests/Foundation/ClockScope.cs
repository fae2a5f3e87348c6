namespace Game.Tests.Foundation;

/// <summary>Installs a test clock (and optionally an installed version) and restores the device's on dispose.</summary>
internal sealed class ClockScope : IDisposable
{
    private readonly TimeProvider _previousClock = KQTimeUtil.Clock;
    private readonly Func<string> _previousVersion = KQAppVersion.Source;

    public ClockScope(TestClock clock, string? appVersion = null)
    {
        Clock = clock;
        KQTimeUtil.Clock = clock;
        if (appVersion is not null) KQAppVersion.Source = () => appVersion;
    }

    public TestClock Clock { get; }

    public void Dispose()
    {
        KQTimeUtil.Clock = _previousClock;
        KQAppVersion.Source = _previousVersion;
    }
}
