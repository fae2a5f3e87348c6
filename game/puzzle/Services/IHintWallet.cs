namespace LumvexGame;

/// <summary>The player's hint items, kept in the wallet; every change is stored at once.</summary>
public interface IHintWallet
{
    int HintItemCount { get; }
    bool IsGetHintItem { get; }
    void SetHintItemCount(int count);

    /// <summary>Marks the one-time hint grant as taken.</summary>
    void GetHintItem();
}
