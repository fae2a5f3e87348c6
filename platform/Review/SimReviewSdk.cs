using Platform.Core;

namespace Platform.Review;

/// <summary>Desktop stand-in for the review flow: the launch shows a small panel (<see cref="ReviewPanelView"/>) that closes on a tap or after ~2 s.</summary>
public sealed class SimReviewSdk : IReviewSdk
{
    public const string Sdk = "review";

    private readonly SimReviewOptions _options;
    private readonly EventSink _sink;
    private readonly PlatformScheduler _scheduler;
    private readonly OverlayLayer _overlays;
    private ReviewPanelView? _view;
    private Action<ReviewErrorCode>? _launchDone;
    private IDisposable? _autoClose;
    private int _requests;

    /// <param name="scheduler">The scheduler of the host this stand-in runs on; the running host's when null.</param>
    public SimReviewSdk(SimReviewOptions options, EventSink sink, PlatformScheduler? scheduler = null)
    {
        _options = options;
        _sink = sink;
        _scheduler = scheduler ?? PlatformScheduler.Shared;
        _overlays = _scheduler.Overlays;
    }

    public bool IsPanelShown => _launchDone is not null;

    /// <summary>The panel's view, once it was shown.</summary>
    public ReviewPanelView? PanelOverlay => _view;

    public void ScriptRequestFailure(bool fails) => _options.RequestFails = fails;

    public void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> onDone)
    {
        _sink.Record(Sdk, "RequestReviewFlow");
        if (_options.NeverAnswers) return;
        bool fails = _options.RequestFails;
        int n = ++_requests;
        _scheduler.AfterFrames(1, () =>
        {
            var code = fails ? ReviewErrorCode.ErrorRequestingFlow : ReviewErrorCode.NoError;
            _sink.Record(Sdk, "RequestDone", ("error", code.ToString()));
            onDone(code, fails ? null : new ReviewInfo(n));
        });
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> onDone)
    {
        _sink.Record(Sdk, "LaunchReviewFlow");
        if (_launchDone is not null) { _scheduler.AfterFrames(1, () => onDone(ReviewErrorCode.ErrorLaunchingFlow)); return; }
        _launchDone = onDone;
        if (_view is null || !_view.IsAlive) _view = _overlays.Open<ReviewPanelView>(ReviewPanelView.PrefabPath, ReviewPanelView.Build);
        _view.Show(ClosePanel);
        _autoClose = _scheduler.After(_options.PanelSeconds, ClosePanel);
    }

    /// <summary>What a click on the panel does.</summary>
    public void ClosePanel()
    {
        var done = _launchDone;
        if (done is null) return;
        _launchDone = null;
        _autoClose?.Dispose();
        _view?.Hide();
        _sink.Record(Sdk, "LaunchDone");
        done(ReviewErrorCode.NoError);
    }
}
