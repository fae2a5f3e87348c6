using Engine;
using Engine.Routines;
using Platform.Review;
using Shared.Database;

/// <summary>
/// Asks for a store review once per installed version, when the player's stage count equals the
/// tuned review stage. The prompt is used up before the platform is asked.
/// </summary>
public sealed class ReviewService : Singleton<ReviewService>
{
    public const string CanReviewKey = "can_review_Android";
    public const string ReviewStageKey = "review_stage";
    public const string AfterUpdateCanReviewKey = "after_update_can_review_Android";

    private IReviewSdk? _sdk;

    public ReviewService() { }

    public ReviewService(IReviewSdk sdk) => _sdk = sdk;

    /// <summary>The store's review flow. Without one the prompt is used up and nothing shows.</summary>
    public IReviewSdk? Sdk => _sdk;

    /// <summary>The composition root hands over the store's review flow once per run.</summary>
    public void Connect(IReviewSdk sdk) => _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));

    private bool _canReviewAfterUpdate => ParameterService.I.GetBool(AfterUpdateCanReviewKey);

    public async Task ShowReviewPopup(int currentStage)
    {
        if (!ShouldShowReview()) return;
        if (currentStage != ParameterService.I.GetInt(ReviewStageKey)) return;
        SetEnabledReview(false);
        SetEnabledFirstReview(false);
        await ShowAndroidReview();
    }

    public bool ShouldShowReview() =>
        ParameterService.I.GetBool(CanReviewKey) && (DBModel.Player.PlayerInfo.Value?.EnableReview ?? false);

    public void SetEnabledReview(bool enable)
    {
        var row = DBModel.Player.PlayerInfo.Value;
        if (row is null) return;
        row.EnableReview = enable;
        DBModel.Player.PlayerInfo.SaveAll();
    }

    public void SetEnabledFirstReview(bool enable) => SetEnabledReview(enable);

    /// <summary>
    /// Requests the flow, then launches it and waits for its end; a failed request ends quietly, and so does
    /// a store that does not answer a step within the game's time-out (the clear popup waits on this).
    /// </summary>
    public async Task ShowAndroidReview()
    {
        var sdk = _sdk;
        if (sdk is null) return;
        var request = new TaskCompletionSource<(ReviewErrorCode Error, ReviewInfo? Info)>();
        sdk.RequestReviewFlow((error, info) => request.TrySetResult((error, info)));
        if (!await WithinTimeOut(request.Task)) return;
        var (code, reviewInfo) = await request.Task;
        if (code != ReviewErrorCode.NoError || reviewInfo is null) return;
        var launch = new TaskCompletionSource();
        sdk.LaunchReviewFlow(reviewInfo, _ => launch.TrySetResult());
        await WithinTimeOut(launch.Task);
    }

    private static async Task<bool> WithinTimeOut(Task step)
    {
        double giveUpAt = Time.unscaledTimeAsDouble + GlobalParameter.TimeOutSeconds;
        await Frames.WaitUntil(() => step.IsCompleted || Time.unscaledTimeAsDouble >= giveUpAt);
        if (!step.IsCompleted) Engine.Log.Warning("review: the store did not answer in time; the prompt ends");
        return step.IsCompleted;
    }

    public void Log(string text) { }
}
