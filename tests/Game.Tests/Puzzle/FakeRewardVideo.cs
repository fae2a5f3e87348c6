/*
 * Counts video requests and never calls onSuccess, so no success is reported.
 */
using LumvexGame;

namespace Game.Tests.Puzzle;

internal sealed class FakeRewardVideo : IRewardVideo
{
    public int Requests { get; private set; }
    public void ShowRewardVideoAd(Action onSuccess) => Requests++;
}
