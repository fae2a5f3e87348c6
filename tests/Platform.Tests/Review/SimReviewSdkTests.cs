/*
 * Drives the simulated review service on a headless host, where answers and panel timing advance
 * only when the test steps frames. The flow has two stages: a request yields a ReviewInfo, and
 * launching with that info shows a panel whose callback runs when it closes.
 */
using Engine;
using Platform.Core;
using Platform.Review;
using Xunit;

namespace Platform.Tests.Review;

[Collection(HostCollection.Name)]
public sealed class SimReviewSdkTests
{
    [Fact]
    public void A_granted_request_launches_a_panel_that_closes_by_itself_after_about_two_seconds()
    {
        using var host = new HeadlessHost();
        var sdk = new SimReviewSdk(new SimReviewOptions(), new EventSink());
        ReviewInfo? info = null;
        sdk.RequestReviewFlow((code, i) => { Assert.Equal(ReviewErrorCode.NoError, code); info = i; });
        host.Step(2);
        Assert.NotNull(info);

        bool launched = false;
        sdk.LaunchReviewFlow(info!, _ => launched = true);
        // The two waits bracket the two-second panel: still open at 1.5 s, closed at 2.1 s.
        host.StepSeconds(1.5);
        Assert.True(sdk.IsPanelShown);
        Assert.True(OverlayProbe.TakesPointer());
        Assert.False(launched);
        host.StepSeconds(0.6);
        Assert.True(launched);
        Assert.False(sdk.IsPanelShown);
        // The overlay is probed one frame after the panel reports itself closed.
        host.Step();
        Assert.False(OverlayProbe.TakesPointer());
    }

    [Fact]
    public void A_scripted_failure_answers_the_request_with_an_error_and_no_info()
    {
        using var host = new HeadlessHost();
        var sdk = new SimReviewSdk(new SimReviewOptions(), new EventSink());
        sdk.ScriptRequestFailure(true);
        ReviewErrorCode? code = null;
        // Starts non-null, so the null check proves that the callback overwrote it.
        ReviewInfo? info = new(0);
        sdk.RequestReviewFlow((c, i) => { code = c; info = i; });
        host.Step(2);
        Assert.Equal(ReviewErrorCode.ErrorRequestingFlow, code);
        Assert.Null(info);
    }
}
