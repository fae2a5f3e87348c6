using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class KQUnlockUtilTests
{
    [Theory]
    [InlineData("1.9.9", "1.10.0", true)]     // numbers compare as numbers, not as text
    [InlineData("2.0.0", "2.0.0", true)]
    [InlineData("2.0.1", "2.0.0", false)]
    [InlineData("1.3.0", "1.2.9", false)]
    [InlineData("2.0.0", "10.0.0", true)]
    [InlineData("3", "2.0.0", true)]          // one digit does not match the version pattern: any version
    [InlineData("12", "1.0.0", true)]
    [InlineData("null", "0.0.1", true)]
    [InlineData("", "0.0.1", true)]
    [InlineData(null, "0.0.1", true)]
    [InlineData("123", "99.0.0", false)]      // three digits match the pattern and compare as major 123
    [InlineData("1.2.0", "1.2", true)]        // a missing part counts as 0
    [InlineData("1.2", "1.2.0", true)]
    [InlineData("1.2.3.4", "1.2.3", true)]    // a fourth part is ignored
    [InlineData("1.2.4", "1.2.3.9", false)]
    [InlineData("1.x.0", "1.0.0", true)]      // a part that is not a number reads as 0
    [InlineData("v2.0.0", "1.0.0", true)]
    [InlineData("1.0.0", "abc", false)]
    [InlineData("1.0.0", null, false)]
    public void The_installed_version_must_reach_the_target(string? target, string? installed, bool unlocked)
    {
        Assert.Equal(unlocked, KQUnlockUtil.IsUnlockTargetAppVer(target, installed));
        Assert.Equal(unlocked, KQUtil.IsUnlockTargetAppVer(target, installed));
    }

    [Fact]
    public void A_missing_part_keeps_the_value_it_came_in_with()
    {
        int major = 7, minor = 7, patch = 7;
        KQUnlockUtil.ParseVer("3.1", ref major, ref minor, ref patch);
        Assert.Equal((3, 1, 7), (major, minor, patch));
    }

    [Theory]
    [InlineData("none", "none", "null", "1.0.0", true)]
    [InlineData("none", "none", "2.0.0", "1.9.0", false)]
    [InlineData("2026-1-5 7:04:09", "none", "null", "1.0.0", true)]
    [InlineData("2026-1-5 7:04:10", "none", "null", "9.9.9", false)]     // term not begun: locked whatever the version
    [InlineData("none", "2026-1-5 7:04:09", "1.0.0", "1.0.0", true)]     // ends this second: still open
    [InlineData("none", "2026-1-5 7:04:08", "null", "9.9.9", false)]
    [InlineData("0", "0", "null", "1.0.0", false)]                       // unparseable bounds keep it locked
    public void A_row_is_unlocked_during_its_term_for_installed_versions_from_its_android_target(
        string start, string end, string android, string installed, bool unlocked)
    {
        using var _ = new ClockScope(TestClock.AtLocal(TestClock.Tokyo, 2026, 1, 5, 7, 4, 9), installed);
        Assert.Equal(unlocked, KQUnlockUtil.IsUnlock(start, end, "99.0.0", android));
    }
}
