/*
 * Checks that KQUtil.CloneDeep copies a nested object so that later changes to the source do not
 * reach the copy, and that a value JSON cannot represent raises an exception.
 */
using Xunit;

namespace Game.Tests.Foundation;

public sealed class CloneDeepTests
{
    public sealed class Bag
    {
        /// <summary>
        /// A field and not a property: System.Text.Json skips fields by default, so this shows that
        /// the clone includes them.
        /// </summary>
        public int Count;
        public string Name { get; set; } = "";
        public List<int> Items { get; set; } = new();
        public Dictionary<string, Bag> Children { get; set; } = new();
        public Bag? Self { get; set; }
    }

    [Fact]
    public void A_deep_copy_shares_nothing_with_the_original()
    {
        var original = new Bag { Count = 3, Name = "root", Items = { 1, 2 }, Children = { ["a"] = new Bag { Count = 7, Items = { 9 } } } };

        var copy = KQUtil.CloneDeep(original);
        // Changed after the copy, so a shared list or child would show here as an extra item or a
        // count of 0.
        original.Items.Add(3);
        original.Children["a"].Items.Add(10);
        original.Children["a"].Count = 0;

        Assert.Equal((3, "root"), (copy.Count, copy.Name));
        Assert.Equal([1, 2], copy.Items);
        Assert.Equal(7, copy.Children["a"].Count);
        Assert.Equal([9], copy.Children["a"].Items);
        Assert.NotSame(original.Children["a"], copy.Children["a"]);
    }

    [Fact]
    public void A_value_that_cannot_round_trip_fails_to_the_caller()
    {
        var cyclic = new Bag();
        cyclic.Self = cyclic;
        Assert.Throws<System.Text.Json.JsonException>(() => KQUtil.CloneDeep(cyclic));
    }
}
