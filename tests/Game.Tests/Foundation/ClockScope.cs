using Shared.Run;

namespace Game.Tests.Foundation;

/// <summary>
/// A test clock (and optionally an installed version) for the run under way: a fixture's run when one is
/// current, else a run of the scope's own over the machine's settings, ended on dispose. A fixture begun
/// inside the scope runs on the scope's clock too.
/// </summary>
internal sealed class ClockScope : IDisposable
{
    /// <summary>The scope a fixture's run takes its clock from; host tests run one at a time.</summary>
    public static ClockScope? Active { get; private set; }

    private readonly GameRun? _ownRun;
    private readonly GameRun _run;
    private readonly TimeProvider _previousClock;
    private readonly GameSettings? _previousSettings;

    public ClockScope(TestClock clock, string? appVersion = null)
    {
        Clock = clock;
        Active = this;
        var current = GameRun.Current;
        _run = current.IsCurrent
            ? current
            : _ownRun = new GameRun(Path.Combine(Path.GetTempPath(), "lumvex-clock-tests", Guid.NewGuid().ToString("N")), current.Settings);
        _previousClock = _run.Clock;
        _run.Clock = clock;
        if (appVersion is null) return;
        _previousSettings = _run.Settings;
        _run.Settings = _run.Settings.With(SettingKeys.AppVersion, appVersion);
    }

    public TestClock Clock { get; }

    public void Dispose()
    {
        if (ReferenceEquals(Active, this)) Active = null;
        if (_ownRun is not null)
        {
            _ownRun.Dispose();
            return;
        }

        // A fixture's run that outlives the scope reads the device's clock again.
        if (!_run.IsCurrent) return;
        _run.Clock = _previousClock;
        if (_previousSettings is not null) _run.Settings = _previousSettings;
    }
}
