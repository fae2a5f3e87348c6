/*
 * Carries the earned reward to OnRewardedReceivedReward handlers.
 */
namespace Platform.Ads;

/// <summary>
/// Equality compares label and amount, not reference.
/// </summary>
public sealed record AdReward(string Label, int Amount);
