/*
 * Pins how text from the master data becomes enum values, and how Chunks splits a sequence. Text
 * that gives no defined member ends in a fallback, None for ItemType and Free for ShopCostType,
 * and not in an exception.
 */
using Xunit;

namespace Game.Tests.Foundation;

public sealed class EnumExtTests
{
    /// <summary>
    /// The combined names work by value: NoAds 1 | Coin 2 = 3, which is Gem.
    /// </summary>
    [Theory]
    [InlineData("Coin", true, ItemType.Coin)]
    [InlineData("coin", false, ItemType.None)]        // case-sensitive
    [InlineData("2", true, ItemType.Coin)]
    [InlineData("3", true, ItemType.Gem)]
    [InlineData("12", false, ItemType.None)]          // a number that is no member
    [InlineData("99", false, ItemType.None)]
    [InlineData(" Coin ", true, ItemType.Coin)]       // blanks around are ignored
    [InlineData("", false, ItemType.None)]
    [InlineData("   ", false, ItemType.None)]
    [InlineData(null, false, ItemType.None)]
    [InlineData("NoAds, Coin", true, ItemType.Gem)]   // names joined by commas combine their values
    [InlineData("Skin, Heart", false, ItemType.None)] // 10 | 4 = 14 is no member
    public void Master_texts_parse_only_as_exact_member_names_or_member_numbers(string? text, bool parsed, ItemType expected)
    {
        // The two overloads and the converter must agree, and a failed parse leaves None in the
        // out value.
        Assert.Equal(parsed, EnumExt.TryParse<ItemType>(text, out var value));
        Assert.Equal(expected, value);
        Assert.Equal(expected, EnumExt.TryParse<ItemType>(text));
        Assert.Equal(expected, EnumConvertUtil.Str2ItemType(text));
    }

    /// <summary>
    /// "ad" becomes Free although a member Ad exists, because case counts.
    /// </summary>
    [Theory]
    [InlineData("Coin", ShopCostType.Coin)]
    [InlineData("Purchase", ShopCostType.Purchase)]
    [InlineData("Gold", ShopCostType.Free)]
    [InlineData("ad", ShopCostType.Free)]
    public void A_cost_text_that_names_no_member_makes_the_row_free(string text, ShopCostType expected)
    {
        Assert.Equal(expected, EnumConvertUtil.Str2ShopCostType(text));
    }

    [Fact]
    public void Chunks_spread_a_sequence_over_groups_of_a_size()
    {
        // Seven items in threes give sizes 3, 3 and 1: the last group is short, not padded.
        var chunks = Enumerable.Range(1, 7).Chunks(3).Select(c => c.ToArray()).ToArray();
        Assert.Equal(new[] { new[] { 1, 2, 3 }, new[] { 4, 5, 6 }, new[] { 7 } }, chunks);
        // An empty sequence gives no group at all, not one empty group.
        Assert.Empty(Array.Empty<int>().Chunks(3));
    }
}
