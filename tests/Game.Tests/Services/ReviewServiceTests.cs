/*
 * Checks when ReviewService opens the store's review panel and that EnableReview is cleared once a
 * prompt was tried, even if the store fails or stays silent. Each test sets two parameters and the
 * player's flag, starts ShowReviewPopup without awaiting it, and steps the headless host until the
 * task completes. The SDK calls recorded in the sink tell how far the flow got.
 */
using Platform.Review;
using Xunit;

namespace Game.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class ReviewServiceTests
{
    [Theory]
    [InlineData(1, true, 5, true)]
    [InlineData(0, true, 5, false)] // switch off
    [InlineData(1, false, 5, false)] // already used in this version
    [InlineData(1, true, 6, false)] // past the stage: equality only
    [InlineData(1, true, 4, false)]
    public void Only_the_switch_on_flag_set_and_exact_stage_prompts_and_uses_the_prompt_up(int canReview, bool enabled, int stage, bool prompts)
    {
        using var f = new ServicesFixture(withHost: true);
        // The stage is stored as 5.9, yet 5 prompts and 6 does not: the fraction is dropped, not
        // rounded, before the comparison.
        f.SetParams((ReviewService.CanReviewKey, canReview), (ReviewService.ReviewStageKey, 5.9));
        f.Info.EnableReview = enabled;
        var sdk = new SimReviewSdk(new SimReviewOptions { PanelSeconds = 0.5 }, f.Sink);

        var run = new ReviewService(sdk).ShowReviewPopup(stage);
        // Must come before the wait for completion, because the panel is gone after half a second;
        // rows that do not prompt use up the limit and give false.
        bool panelSeen = f.Host!.StepUntil(() => sdk.IsPanelShown, 30);
        Assert.True(f.Host.StepUntil(() => run.IsCompleted, 120));

        Assert.Equal(prompts, panelSeen);
        // Without a prompt the flag keeps its value: at stage 6 it stays true.
        Assert.Equal(prompts ? false : enabled, f.Info.EnableReview);
        Assert.Equal(prompts ? 1 : 0, f.Sink.Calls(SimReviewSdk.Sdk, "LaunchReviewFlow").Count());
    }

    [Fact]
    public void A_failed_review_request_still_uses_the_prompt_up_and_ends()
    {
        using var f = new ServicesFixture(withHost: true);
        f.SetParams((ReviewService.CanReviewKey, 1), (ReviewService.ReviewStageKey, 3));
        f.Info.EnableReview = true;
        var sdk = new SimReviewSdk(new SimReviewOptions { RequestFails = true }, f.Sink);

        var run = new ReviewService(sdk).ShowReviewPopup(3);
        Assert.True(f.Host!.StepUntil(() => run.IsCompleted, 30));

        Assert.False(f.Info.EnableReview);
        Assert.Empty(f.Sink.Calls(SimReviewSdk.Sdk, "LaunchReviewFlow"));
    }

    [Fact]
    public void A_store_that_never_answers_ends_the_prompt_after_the_time_out_with_the_prompt_used_up()
    {
        using var f = new ServicesFixture(withHost: true);
        f.SetParams((ReviewService.CanReviewKey, 1), (ReviewService.ReviewStageKey, 3));
        f.Info.EnableReview = true;
        var sdk = new SimReviewSdk(new SimReviewOptions { NeverAnswers = true }, f.Sink);

        var run = new ReviewService(sdk).ShowReviewPopup(3);
        // The limits are in frames, 60 to the second: still waiting one second before the
        // time-out, ended within the next two.
        Assert.False(f.Host!.StepUntil(() => run.IsCompleted, (GlobalParameter.TimeOutSeconds - 1) * 60));
        Assert.True(f.Host.StepUntil(() => run.IsCompleted, 2 * 60));

        Assert.False(f.Info.EnableReview);
        Assert.Single(f.Sink.Calls(SimReviewSdk.Sdk, "RequestReviewFlow"));
        Assert.Empty(f.Sink.Calls(SimReviewSdk.Sdk, "LaunchReviewFlow"));
    }
}
