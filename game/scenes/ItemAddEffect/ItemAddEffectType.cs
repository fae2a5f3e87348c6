namespace ProjectName.Common;

/// <summary>What a flying-reward effect carries.</summary>
public enum ItemAddEffectType
{
    Coin = 0,
    Heart = 1,
}
