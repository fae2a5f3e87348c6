/*
 * Builds the JSON master-data documents that the loading and service tests serve or parse. Table
 * lays out one table as a header row, a filler row and then the data rows, and Document puts a set
 * of tables under "gameMaster" and turns them into text. Version goes the whole way and returns
 * finished text. FullGame stops one step earlier and returns a mutable JsonObject, so a test can
 * spoil a cell or drop a table before it calls Document. Each call builds a new tree, so a change
 * made in one test does not reach another.
 */
using System.Text.Json.Nodes;

namespace Game.Tests.Data;

/// <summary>Builds master-data JSON texts: {"gameMaster": {table: [header, skipped row, data rows...]}}.</summary>
public static class MasterJson
{
    /// <summary>
    /// Cells belong to headers by position only, and nothing here checks that a row is as long as
    /// its header. The first data row is at index 2 and the second at index 3; tests that edit a
    /// cell count from there. With no rows given, the result is a table that exists but has no
    /// data.
    /// </summary>
    public static JsonArray Table(string[] header, params object?[][] rows)
    {
        // The filler is an array holding one text, whatever the width of the header, so code that
        // took it for data would find a sentence where the id belongs.
        var table = new JsonArray { ToArray(header), new JsonArray("comment row the game never reads") };
        foreach (var row in rows) table.Add(ToArray(row));
        return table;
    }

    /// <summary>
    /// The clone is needed because a JsonNode can have one parent only: without it, a second call
    /// with the same object would throw, and BadGamePackages does pass one object twice.
    /// </summary>
    public static string Document(JsonObject gameMaster) => new JsonObject { ["gameMaster"] = gameMaster.DeepClone() }.ToJsonString();

    /// <summary>
    /// minVersion goes to the Android column alone; the iOS minimum stays "1.0.0". The requested
    /// release is the last of two rows, after a fixed older one: Version(masterVersion: 3) gives
    /// [1, "0.9.0", 1, 1] and [2, "1.0.0", 3, 3].
    /// </summary>
    public static string Version(string appVersion = "1.0.0", int masterVersion = 1, string minVersion = "1.0.0") =>
        Document(new JsonObject
        {
            ["version_info"] = Table(
                new[] { "id", "min_version_ios", "min_version_android", "force_update_link_ios", "force_update_link_android", "every_time_update" },
                new object?[] { 1, "1.0.0", minVersion, "", "https://store.example/app", 0 }),
            ["released_master"] = Table(
                new[] { "id", "app_version", "ios_master_version", "android_master_version" },
                new object?[] { 1, "0.9.0", 1, 1 },
                new object?[] { 2, appVersion, masterVersion, masterVersion }),
        });

    /// <summary>A game master with rows in all 19 tables; <paramref name="tag"/> marks its texts so two versions differ.</summary>
    public static JsonObject FullGame(string tag = "v1")
    {
        // There are 22 headers, id and content_id followed by col_1 to col_20, and Board must give
        // as many cells. Board(1, 7, 30200) gives 1, 7, 5010001, 30200, 1040001 and then 17 zeros.
        // Any id other than 1 gives 20 zeros after its first two cells, so the pipe argument has
        // no effect there.
        var cols = new[] { "id", "content_id" }.Concat(Enumerable.Range(1, 20).Select(i => $"col_{i}")).ToArray();
        // A battery, a straight pipe and a lamp in one row, the pipe turned away from its answer; the rest empty.
        object?[] Board(int id, int content, int pipe) => new object?[] { id, content }
            .Concat(Enumerable.Range(1, 20).Select(i => (object?)(id != 1 ? 0 : i switch { 1 => 5010001, 2 => pipe, 3 => 1040001, _ => 0 }))).ToArray();
        // Rows point at each other by id, so change them together: shop uses iap_id 10 and 11 from
        // iap_product, stage_normal_order leads to stage 1 and on to content 7, and both the stage
        // order and the daily mission name reward 1. The tag appears only in the second word and
        // in the push text. BadGamePackages edits booster, login_bonus and skin by row and cell
        // index, so moving their rows or columns moves its faults too.
        return new JsonObject
        {
            ["word"] = Table(new[] { "id", "keyword", "text" },
                new object?[] { 1, "cs_mail_adress", "help@example.test" },
                new object?[] { 2, "greeting", $"こんにちは {tag} 😀" }),
            ["parameter"] = Table(new[] { "id", "keyword", "number" },
                new object?[] { 1, "first_boot_coin", 100 },
                new object?[] { 2, "fullscreen_ad_rate", 0.35 },
                new object?[] { 3, "ingame_to_home_stage_level", 5 },
                new object?[] { 4, "tutorial_piece_id", 21 }),
            ["tenjin_event"] = Table(new[] { "id", "order_id" }, new object?[] { 1, 5 }),
            ["push"] = Table(new[] { "id", "time", "title", "desc" }, new object?[] { 1, 3600, "Come back", $"Lamps wait {tag}" }),
            ["iap_product"] = Table(new[] { "id", "iap_id", "product_type", "product_id" }, new object?[] { 1, 10, "Consumable", "coins_100" },
                new object?[] { 2, 11, "NonConsumable", "no_ads" }),
            ["shop"] = Table(new[] { "id", "shop_id", "sort_order", "item_type", "item_id", "item_count", "img_name", "cost_type", "iap_id", "start_date", "end_date", "version_ios", "version_android" },
                new object?[] { 1, 1, 1, "Coin", 0, 100, "coin_s", "Purchase", 10, "none", "none", "1.0.0", "1.0.0" },
                new object?[] { 2, 2, 2, "NoAds", 0, 1, "no_ads", "Purchase", 11, "none", "none", "1.0.0", "1.0.0" }),
            ["shop_pack"] = Table(new[] { "id", "pack_id", "name" }, new object?[] { 1, 3, "Starter" }),
            ["shop_pack_detail"] = Table(new[] { "id", "shop_pack_detail_id", "pack_id", "item_type", "item_id", "item_val" }, new object?[] { 1, 1, 3, "Coin", 0, 500 }),
            ["gdpr_partner_link"] = Table(new[] { "id", "title", "url" }, new object?[] { 1, "Partner", "https://partner.example/privacy" }),
            ["login_bonus"] = Table(new[] { "id", "login_bonus_id", "group_id", "step_id", "item_type", "item_id", "item_count", "is_repeat" },
                new object?[] { 1, 1, 1, 1, "Coin", 0, 10, 0 }, new object?[] { 2, 2, 1, 2, "Coin", 0, 20, 1 }),
            ["stage_normal"] = Table(new[] { "id", "stage_id", "content_id", "move_count", "tutorial_id", "electric_speed", "piece_light_speed", "piece_light_delay" },
                new object?[] { 1, 1, 7, 0, 0, 1.5, 2.25, 0.1 }),
            ["stage_content"] = Table(cols, Board(1, 7, 30200), Board(2, 7, 0)),
            ["hint_stage_content"] = Table(cols, Board(1, 7, 30100), Board(2, 7, 0)),
            ["stage_camera"] = Table(new[] { "id", "camera_id", "position_x", "position_y", "position_z", "rotation_x", "rotation_y", "rotation_z", "camera_size" },
                new object?[] { 1, 7, 0, 10.5, -3, 60, 0, 0, 5.5 }),
            ["stage_normal_order"] = Table(new[] { "id", "order_id", "stage_id", "camera_id", "floor_id", "stage_background_id", "camera_background", "is_repeat", "is_show_ads_on_clear", "is_show_ads_on_exit", "is_show_ads_on_reset", "cell_type", "icon_type", "clear_coin_count", "clear_reward_id" },
                new object?[] { 1, 1, 1, 0, 0, 0, 2, 0, 1, 0, 0, 0, 1, 10, 1 }),
            ["reward"] = Table(new[] { "id", "reward_id", "item_type", "item_id", "item_count" }, new object?[] { 1, 1, "Coin", 0, 50 }),
            ["daily_mission"] = Table(new[] { "id", "mission_id", "group_id", "title", "mission_key", "count_type", "clear_count", "reward_id" },
                new object?[] { 1, 1, 1, "Clear 3 stages", "StageClear", "Daily", 3, 1 }),
            ["skin"] = Table(new[] { "id", "skin_id", "skin_type", "name", "sort_order", "cost_type", "cost_count", "shop_id", "unlock_level", "is_unlock_preview" },
                new object?[] { 1, 1, "Piece", "default", 1, "Free", 0, 0, 0, 0 }, new object?[] { 2, 1001, "Background", "night", 2, "Coin", 300, 0, 10, 1 }),
            ["booster"] = Table(new[] { "id", "booster_id", "boot_count", "unlock_stage_level", "coin_price", "desc" },
                new object?[] { 1, 1, 3, 10, 100, "Bomb" }, new object?[] { 2, 2, 3, 12, 120, "Hammer" }),
        };
    }

    /// <summary>
    /// Takes IEnumerable so that both string headers and object rows fit through array covariance.
    /// A null cell stays in its place as JSON null, which keeps the later cells under their own
    /// headers.
    /// </summary>
    private static JsonArray ToArray(IEnumerable<object?> values)
    {
        var array = new JsonArray();
        foreach (var v in values) array.Add(v is null ? null : JsonValue.Create(v));
        return array;
    }
}
