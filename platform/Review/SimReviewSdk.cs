using System.Numerics;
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

    private static Raylib_cs.Rectangle Layout() => OverlayPainter.CenteredPanel(0.84f, 262);

    // The platform's dialog is modal: any click closes it and none reaches the game.
    private void HandleClicks()
    {
        if (_launchDone is not null && Engine.Input.Source.GetMouseButtonDown(0)) ClosePanel();
    }

    private void Draw()
    {
        if (_launchDone is null) return;
        var r = Layout();
        OverlayPainter.FullBackdrop(new Raylib_cs.Color(4, 6, 16, 150));
        OverlayPainter.PanelRect(r, 22);
        float cx = r.X + r.Width / 2;

        var icon = new Raylib_cs.Rectangle(cx - 28, r.Y + 22, 56, 56);
        OverlayPainter.Glow(icon, 14, OverlayPainter.Accent, 8);
        OverlayPainter.Rounded(icon, 14, OverlayPainter.AccentDeep);
        OverlayPainter.Star(new Vector2(cx, icon.Y + 30), 17, Raylib_cs.Color.White);

        OverlayPainter.CenteredText("Rate this game", cx, r.Y + 92, 26, OverlayPainter.Text, bold: true);
        OverlayPainter.CenteredText("Tap a star to tell others what you think", cx, r.Y + 128, 15, OverlayPainter.Muted);

        const float spacing = 50;
        for (int i = 0; i < 5; i++)
        {
            var c = new Vector2(cx + (i - 2) * spacing, r.Y + 182);
            OverlayPainter.Star(c, 24, OverlayPainter.Gold with { A = 50 });
            OverlayPainter.Star(c, 19, OverlayPainter.Gold);
        }
        OverlayPainter.CenteredText("Test review panel - click anywhere to close", cx, r.Y + 226, 13, OverlayPainter.Muted);
    }
}
