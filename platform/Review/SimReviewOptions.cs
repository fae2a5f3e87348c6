namespace Platform.Review;

public sealed class SimReviewOptions
{
    public bool RequestFails { get; set; }

    /// <summary>The store never answers a review request (to try the caller's time-out).</summary>
    public bool NeverAnswers { get; set; }
    public double PanelSeconds { get; set; } = 2.0;
}
