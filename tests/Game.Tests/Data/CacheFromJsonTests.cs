/*
 * Checks how a DAO loads its table from a JSON package. A table is an array whose first entry
 * names the columns, whose second is skipped and whose remaining entries are rows. Loading either
 * replaces the cached rows as a whole or leaves them as they were.
 */
using System.Text.Json;
using Shared.Database;
using Xunit;

namespace Game.Tests.Data;

[Collection(HostCollection.Name)]
public sealed class CacheFromJsonTests
{
    // "reward": id, reward_id (int), item_type (text), item_id (int), item_count (int).
    [Theory]
    [InlineData("""["id","reward_id","item_type","item_id","item_count"]""", """[1, 4, "Coin", 2, 50]""", 4, "Coin", 50)]
    [InlineData("""["item_count","item_type","id","reward_id","item_id"]""", """[50, "Coin", 1, 4, 2]""", 4, "Coin", 50)]
    [InlineData("""["id","reward_id","item_type"]""", """[1, 4, "Coin"]""", 4, "Coin", 0)]
    [InlineData("""["id","reward_id","item_type","item_count","extra"]""", """[1, 4, "Coin", 50, "ignored"]""", 4, "Coin", 50)]
    [InlineData("""["id","reward_id","item_type","item_count"]""", """[1, null, null, 7]""", 0, "", 7)]
    [InlineData("""["id","reward_id","item_type","item_count"]""", """[1, true, true, false]""", 1, "True", 0)]
    [InlineData("""["id","reward_id","item_type","item_count"]""", """[1, 2.5, 2.5, 3.5]""", 2, "2.5", 4)]
    [InlineData("""["id","reward_id","item_type","item_count"]""", """[1, "12", 12, "-3"]""", 12, "12", -3)]
    public void A_package_row_lands_in_the_declared_columns_converted_by_type(string header, string row, int rewardId, string itemType, int itemCount)
    {
        var dao = new RewardDAO();
        // Columns are matched by name, so their order is free, unknown ones are ignored and absent
        // ones keep their default. Halves round to the even neighbour, so 2.5 becomes 2 and 3.5
        // becomes 4; null becomes 0 or an empty text.
        Assert.True(dao.CacheFromJson(Node($$"""{"reward": [{{header}}, ["skipped"], {{row}}]}""")));
        var r = Assert.Single(dao.Values);
        Assert.Equal((rewardId, itemType, itemCount), (r.RewardId, r.ItemType, r.ItemCount));
    }

    /// <summary>
    /// One bad row is enough to refuse the table. 3000000000, for example, exceeds the int limit of
    /// 2147483647, and ids must rise strictly, so both 2, 2 and 3, 2 fail.
    /// </summary>
    [Theory]
    [InlineData("""{"reward": [["id","reward_id","item_type"], [], [1, 4]]}""", "shorter than the header")]
    [InlineData("""{"reward": [["id","reward_id"], [], [1, "four"]]}""", "does not convert")]
    [InlineData("""{"reward": [["id","reward_id"], [], [1, {"a": 1}]]}""", "does not convert")]
    [InlineData("""{"reward": [["reward_id"], [], [4]]}""", "no id column")]
    [InlineData("""{"reward": [["id","reward_id"], [], [null, 4]]}""", "no id")]
    [InlineData("""{"reward": [["id","reward_id"], [], [2, 4], [2, 5]]}""", "unique and ascending")]
    [InlineData("""{"reward": [["id","reward_id"], [], [3, 4], [2, 5]]}""", "unique and ascending")]
    [InlineData("""{"reward": [["id","reward_id"], [], [1, 3000000000]]}""", "does not convert")]
    public void A_table_that_does_not_convert_whole_is_refused_and_the_cache_is_kept(string json, string reason)
    {
        var dao = new RewardDAO();
        Assert.True(dao.CacheFromJson(Node("""{"reward": [["id","reward_id"], [], [1, 9]]}""")));
        Assert.False(dao.Stage(Node(json), out var error));
        Assert.Contains(reason, error);
        // The row loaded beforehand must survive the refusal, so the value is still 9.
        Assert.Equal(9, Assert.Single(dao.Values).RewardId);
    }

    [Theory]
    [InlineData("""{"word": []}""")]
    [InlineData("""{"other": []}""")]
    public void A_table_the_package_lacks_keeps_the_previous_cache(string json)
    {
        var dao = new WordDAO();
        Assert.True(dao.CacheFromJson(Node("""{"word": [["id","keyword","text"], [], [1, "k", "v"]]}""")));
        // An empty array counts as absent, like a missing name: the load succeeds and the old row
        // remains.
        Assert.True(dao.CacheFromJson(Node(json)));
        Assert.Equal("v", Assert.Single(dao.Values).Text);
    }

    [Theory]
    [InlineData("""{"word": [["id","keyword","text"]]}""")]
    [InlineData("""{"word": [["id","keyword","text"], ["skipped"]]}""")]
    public void A_table_with_only_its_header_rows_becomes_empty(string json)
    {
        var dao = new WordDAO();
        Assert.True(dao.CacheFromJson(Node("""{"word": [["id","keyword","text"], [], [1, "k", "v"]]}""")));
        // A header without rows is a real, empty table, so here the old row must go, unlike with
        // an empty array.
        Assert.True(dao.CacheFromJson(Node(json)));
        Assert.Empty(dao.Values);
    }

    [Fact]
    public void A_released_master_without_app_version_reads_the_quoted_default()
    {
        var dao = new ReleasedMasterDAO();
        Assert.True(dao.CacheFromJson(Node("""{"released_master": [["id","android_master_version"], [], [1, 3]]}""")));
        // The single quotes are part of the value, so code that reads the default receives them
        // too.
        Assert.Equal("'0.0.0'", Assert.Single(dao.Values).AppVersion);
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it can be used without keeping the
    /// document.
    /// </summary>
    private static JsonElement Node(string json) => JsonDocument.Parse(json).RootElement.Clone();
}
