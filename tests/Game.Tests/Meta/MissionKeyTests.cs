/*
 * Checks how MissionKeyService keeps several counts for one mission key at once. Both tests write
 * through AddKey and read back through Count, inside a MetaFixture that must exist before the
 * first call and is disposed when the test ends. One test crosses a day change and a restart
 * before it reads the counts, and the other feeds a mix of successes and failures into a run.
 */
using Xunit;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class MissionKeyTests
{
    private static int Count(string key, MissionCountType type) => MissionKeyService.I.GetCount(key, type);

    [Fact]
    public void Daily_Total_Continue_and_Max_across_a_date_line()
    {
        using var f = new MetaFixture();
        for (int i = 0; i < 3; i++) MissionKeyService.I.AddKey(MissionKey.Play, true, true, 1);
        Assert.Equal(3, Count(MissionKey.Play, MissionCountType.Daily));

        f.NextDay();
        Assert.Equal(0, Count(MissionKey.Play, MissionCountType.Daily));
        MissionKeyService.I.AddKey(MissionKey.Play, true, true, 1);
        f.Restart();

        Assert.Equal(1, Count(MissionKey.Play, MissionCountType.Daily));
        Assert.Equal(4, Count(MissionKey.Play, MissionCountType.Total));
        Assert.Equal(4, Count(MissionKey.Play, MissionCountType.Continue));
        // Max is neither the run (4) nor the best day (3); it matches the largest amount passed in
        // a single AddKey call, here 1.
        Assert.Equal(1, Count(MissionKey.Play, MissionCountType.Max));
        Assert.Equal(0, Count(MissionKey.Play, MissionCountType.None));
        Assert.Equal(0, Count("never_written", MissionCountType.Total));
    }

    [Fact]
    public void A_failure_breaks_the_run_and_a_fresh_start_restarts_it()
    {
        using var f = new MetaFixture();
        var runs = new List<int>();
        foreach (bool success in new[] { true, true, false, true })
        {
            MissionKeyService.I.AddKey(new[] { new MissionKeyData(MissionKey.Clear_Stage, success, success, success ? 1 : 0) });
            runs.Add(Count(MissionKey.Clear_Stage, MissionCountType.Continue));
        }

        Assert.Equal(new[] { 1, 2, 0, 1 }, runs);
        Assert.Equal(3, Count(MissionKey.Clear_Stage, MissionCountType.Total));

        // With the third argument false the run starts over at the given amount, so Continue
        // becomes 5 and not 1 + 5 = 6.
        MissionKeyService.I.AddKey(MissionKey.Clear_Stage, true, false, 5);
        Assert.Equal(5, Count(MissionKey.Clear_Stage, MissionCountType.Continue));
        Assert.Equal(5, Count(MissionKey.Clear_Stage, MissionCountType.Max));
    }
}
