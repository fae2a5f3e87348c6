/*
 * Checks on a headless host, with time stepped by hand, how TweenSequenceManager hands over from
 * one sequence to the next and behaves with none. A separate case covers the profile icon paths.
 */
using Engine;
using Engine.Tweens;
using ProjectName.Common;
using Xunit;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class TweenSequenceManagerTests
{
    [Fact]
    public void A_new_sequence_first_finishes_the_current_one_with_its_callbacks_and_stays_paused_until_played()
    {
        using var host = new HeadlessHost();
        var manager = new TweenSequenceManager(new Node("Owner"));
        int done = 0;
        var first = manager.Create(1).AppendInterval(5f).AppendCallback(() => done++);
        first.Play();
        host.StepSeconds(1);

        // Only 1 of the first sequence's 5 seconds has passed, so its callback can have run only
        // because Create completed it.
        var second = manager.Create(2).AppendInterval(0.5f);
        Assert.Equal(1, done);
        Assert.True(first.IsComplete());
        // One second is twice the new interval, so an unfinished sequence proves it was paused.
        host.StepSeconds(1);
        Assert.False(second.IsComplete());

        second.Play();
        host.StepSeconds(1);
        Assert.True(second.IsComplete());
        // Completion does not kill the sequence, so KillAll clears it before the test ends.
        Assert.True(second.IsActive());
        Tween.KillAll();
    }

    [Fact]
    public void Complete_and_kill_without_a_sequence_do_nothing()
    {
        using var host = new HeadlessHost();
        var manager = new TweenSequenceManager(new Node("Owner"));
        manager.Complete();
        manager.Kill();
        Assert.Null(manager.Current);
    }

    /// <summary>
    /// Ids are padded to at least four digits, and longer ones are kept whole: 7 becomes 0007,
    /// 12345 stays.
    /// </summary>
    [Theory]
    [InlineData(7, "Sprites/Profile/0007")]
    [InlineData(12345, "Sprites/Profile/12345")]
    public void Profile_icons_are_four_digit_paths(int id, string path) => Assert.Equal(path, SpritePath.ProfileIcon(id));
}
