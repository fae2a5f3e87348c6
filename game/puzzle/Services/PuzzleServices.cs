namespace LumvexGame;

/// <summary>The services one stage's play reaches outside the puzzle.</summary>
public sealed record PuzzleServices(IPuzzleParameters Parameters, IPuzzleSound Sound, IHintWallet Wallet, IRewardVideo RewardVideo)
{
    /// <summary>Whether the developer tools' debug switch is on (gates the keyboard hint).</summary>
    public Func<bool> IsDebug { get; init; } = static () => false;

    /// <summary>Vibration on a tile's turn; none when absent.</summary>
    public IPuzzleHaptics? Haptics { get; init; }
}
