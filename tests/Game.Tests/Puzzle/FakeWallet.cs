/*
 * Holds the hint wallet in memory; GetHintItem raises only the flag and leaves the count alone.
 */
using LumvexGame;

namespace Game.Tests.Puzzle;

internal sealed class FakeWallet : IHintWallet
{
    public int HintItemCount { get; set; }
    public bool IsGetHintItem { get; set; }
    public void SetHintItemCount(int count) => HintItemCount = count;
    public void GetHintItem() => IsGetHintItem = true;
}
