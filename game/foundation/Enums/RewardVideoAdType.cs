/// <summary>Purpose of a rewarded video; the name is part of its design event.</summary>
public enum RewardVideoAdType
{
    None = 0,
    UseBoosterBomb = 1,
    UseBoosterHammer = 2,
    InGameRevive = 3,
    InGameClearRewardBonus = 4,
}
