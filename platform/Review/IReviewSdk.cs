namespace Platform.Review;

/// <summary>The platform store's in-app review flow. Callbacks arrive on the main thread.</summary>
public interface IReviewSdk
{
    void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> onDone);
    void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> onDone);
}
