namespace Platform.Review;

public sealed class SimReviewOptions
{
    public bool RequestFails { get; set; }
    public double PanelSeconds { get; set; } = 2.0;
}
