/*
 * Checks that PlayTimeBucket rounds seconds down to a multiple of five and keeps the result from 0
 * to 100, so 99 gives 95.
 */
using ProjectName.InGame;
using Xunit;

namespace Game.Tests.Scenes;

public sealed class InGameAnalyticsTests
{
    [Theory]
    [InlineData(3, 0)]
    [InlineData(5, 5)]
    [InlineData(99, 95)]
    [InlineData(100, 100)]
    [InlineData(4000, 100)]
    [InlineData(-3, 0)]
    [InlineData(-7, 0)]
    public void Play_time_is_reported_in_five_second_buckets_up_to_a_hundred_and_a_clock_set_back_counts_as_zero(long seconds, long reported)
        => Assert.Equal(reported, InGameAnalyticsModel.PlayTimeBucket(seconds));
}
