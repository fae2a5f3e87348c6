namespace Platform.Review;

/// <summary>The token of a granted review request, handed back to the launch.</summary>
public sealed record ReviewInfo(int RequestNumber);
