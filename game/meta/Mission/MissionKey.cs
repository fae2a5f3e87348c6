/// <summary>Names of the mission counters; the daily-mission master names its counter by the same text.</summary>
public static class MissionKey
{
    public const string Play = "play";
    public const string Clear_Stage = "stage_clear";

    /// <summary>Filled with the <see cref="BoosterType"/> number: one key per booster kind.</summary>
    public const string Booster_Use = "booster_use_{0}";
    public const string Ad = "ad";
    public const string Ad_RewardVideo = "ad_reward_video";
    public const string Ad_Interstitial = "ad_interstitial";
}
