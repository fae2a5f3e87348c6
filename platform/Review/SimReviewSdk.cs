using Platform.Core;

namespace Platform.Review;

/// <summary>Desktop stand-in for the review flow: the launch shows a small panel that closes on a click or after ~2 s.</summary>
public sealed class SimReviewSdk : IReviewSdk
{
    public const string Sdk = "review";

    private readonly SimReviewOptions _options;
    private readonly EventSink _sink;
    private readonly PlatformScheduler _scheduler;
    private readonly OverlayHost _overlay;
    private Action<ReviewErrorCode>? _launchDone;
    private IDisposable? _autoClose;
    private int _requests;

    public SimReviewSdk(SimReviewOptions options, EventSink sink)
    {
        _options = options;
        _sink = sink;
        _scheduler = PlatformScheduler.Shared;
        _overlay = new OverlayHost(_scheduler.Host, HandleClicks, Draw, () => _launchDone is not null);
    }

    public bool IsPanelShown => _launchDone is not null;

    public void ScriptRequestFailure(bool fails) => _options.RequestFails = fails;

    public void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> onDone)
    {
        _sink.Record(Sdk, "RequestReviewFlow");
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
        _overlay.Refresh();
        _autoClose = _scheduler.After(_options.PanelSeconds, ClosePanel);
    }

    /// <summary>What a click on the panel does.</summary>
    public void ClosePanel()
    {
        var done = _launchDone;
        if (done is null) return;
        _launchDone = null;
        _autoClose?.Dispose();
        _sink.Record(Sdk, "LaunchDone");
        done(ReviewErrorCode.NoError);
    }

    private static Raylib_cs.Rectangle Layout() => OverlayPainter.CenteredPanel(0.8f, 150);

    // The platform's dialog is modal: any click closes it and none reaches the game.
    private void HandleClicks()
    {
        if (_launchDone is not null && Engine.Input.Source.GetMouseButtonDown(0)) ClosePanel();
    }

    private void Draw()
    {
        if (_launchDone is null) return;
        var r = Layout();
        Raylib_cs.Raylib.DrawRectangle(0, 0, OverlayPainter.ScreenWidth, OverlayPainter.ScreenHeight, new Raylib_cs.Color(0, 0, 0, 120));
        OverlayPainter.PanelRect(r);
        float cx = r.X + r.Width / 2;
        OverlayPainter.CenteredText("Rate this game", cx, r.Y + 28, 26, OverlayPainter.Text);
        OverlayPainter.CenteredText("* * * * *", cx, r.Y + 70, 30, OverlayPainter.Accent);
        OverlayPainter.CenteredText("Test review panel - click anywhere to close", cx, r.Y + 112, 16, OverlayPainter.Muted);
    }
}
