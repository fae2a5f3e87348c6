/*
 * Declares the expected shape of the master tables as data: which tables belong to the game and
 * version groups, and each table's columns in order with a value kind. MasterSourceTests takes its
 * cases from the two name lists and looks each name up in Columns, so a table added to a list
 * needs an entry there too, or the lookup throws. Headers are compared position by position, which
 * makes column order part of the contract.
 */
namespace Game.Tests.Master;

/// <summary>The tables the game stores and the columns each declares, in order, with their value kinds.</summary>
public static class MasterSchema
{
    /// <summary>
    /// As MasterSourceTests applies them, Int wants a number that fits 32 bits, Float takes any
    /// JSON number, whole ones included, and Text wants a string. None of them admits null, so a
    /// text cell without content has to be written as "".
    /// </summary>
    public enum Kind
    {
        Int,
        Float,
        Text,
    }

    /// <summary>
    /// Each name doubles as a file name: "word" stands for master/game/word.json. The order of the
    /// list does not matter to the tests, which sort the names or look them up.
    /// </summary>
    public static readonly IReadOnlyList<string> GameTables =
    [
        "word",
        "parameter",
        "tenjin_event",
        "push",
        "iap_product",
        "shop",
        "shop_pack",
        "shop_pack_detail",
        "gdpr_partner_link",
        "login_bonus",
        "stage_normal",
        "stage_content",
        "hint_stage_content",
        "stage_camera",
        "stage_normal_order",
        "reward",
        "daily_mission",
        "skin",
        "booster",
    ];

    /// <summary>
    /// These are looked for under master/version, so moving a name between the two lists also moves
    /// the place where its file is expected.
    /// </summary>
    public static readonly IReadOnlyList<string> VersionTables = ["version_info", "released_master"];

    /// <summary>
    /// Every entry starts with id, which the header test also asks for by name. Flags such as
    /// is_repeat are Int, so a JSON true fails, while dates and app versions are Text and need
    /// quotes.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Name, Kind Kind)[]> Columns = new Dictionary<string, (string, Kind)[]>
    {
        // By this entry a row like [7, "ok", "Fine"] fits, while [7, "ok", 5] fails on its text
        // column.
        ["word"] = [("id", Kind.Int), ("keyword", Kind.Text), ("text", Kind.Text)],
        ["parameter"] = [("id", Kind.Int), ("keyword", Kind.Text), ("number", Kind.Float)],
        ["tenjin_event"] = [("id", Kind.Int), ("order_id", Kind.Int)],
        ["push"] = [("id", Kind.Int), ("time", Kind.Int), ("title", Kind.Text), ("desc", Kind.Text)],
        ["iap_product"] = [("id", Kind.Int), ("iap_id", Kind.Int), ("product_type", Kind.Text), ("product_id", Kind.Text)],
        ["shop"] = [("id", Kind.Int), ("shop_id", Kind.Int), ("sort_order", Kind.Int), ("item_type", Kind.Text), ("item_id", Kind.Int), ("item_count", Kind.Int), ("img_name", Kind.Text), ("cost_type", Kind.Text), ("iap_id", Kind.Int), ("start_date", Kind.Text), ("end_date", Kind.Text), ("version_ios", Kind.Text), ("version_android", Kind.Text)],
        ["shop_pack"] = [("id", Kind.Int), ("pack_id", Kind.Int), ("name", Kind.Text)],
        ["shop_pack_detail"] = [("id", Kind.Int), ("shop_pack_detail_id", Kind.Int), ("pack_id", Kind.Int), ("item_type", Kind.Text), ("item_id", Kind.Int), ("item_val", Kind.Int)],
        ["gdpr_partner_link"] = [("id", Kind.Int), ("title", Kind.Text), ("url", Kind.Text)],
        ["login_bonus"] = [("id", Kind.Int), ("login_bonus_id", Kind.Int), ("group_id", Kind.Int), ("step_id", Kind.Int), ("item_type", Kind.Text), ("item_id", Kind.Int), ("item_count", Kind.Int), ("is_repeat", Kind.Int)],
        ["stage_normal"] = [("id", Kind.Int), ("stage_id", Kind.Int), ("content_id", Kind.Int), ("move_count", Kind.Int), ("tutorial_id", Kind.Int), ("electric_speed", Kind.Float), ("piece_light_speed", Kind.Float), ("piece_light_delay", Kind.Float)],
        ["stage_content"] = BoardColumns(),
        ["hint_stage_content"] = BoardColumns(),
        ["stage_camera"] = [("id", Kind.Int), ("camera_id", Kind.Int), ("position_x", Kind.Float), ("position_y", Kind.Float), ("position_z", Kind.Float), ("rotation_x", Kind.Float), ("rotation_y", Kind.Float), ("rotation_z", Kind.Float), ("camera_size", Kind.Float)],
        ["stage_normal_order"] = [("id", Kind.Int), ("order_id", Kind.Int), ("stage_id", Kind.Int), ("camera_id", Kind.Int), ("floor_id", Kind.Int), ("stage_background_id", Kind.Int), ("camera_background", Kind.Int), ("is_repeat", Kind.Int), ("is_show_ads_on_clear", Kind.Int), ("is_show_ads_on_exit", Kind.Int), ("is_show_ads_on_reset", Kind.Int), ("cell_type", Kind.Int), ("icon_type", Kind.Int), ("clear_coin_count", Kind.Int), ("clear_reward_id", Kind.Int)],
        ["reward"] = [("id", Kind.Int), ("reward_id", Kind.Int), ("item_type", Kind.Text), ("item_id", Kind.Int), ("item_count", Kind.Int)],
        ["daily_mission"] = [("id", Kind.Int), ("mission_id", Kind.Int), ("group_id", Kind.Int), ("title", Kind.Text), ("mission_key", Kind.Text), ("count_type", Kind.Text), ("clear_count", Kind.Int), ("reward_id", Kind.Int)],
        ["skin"] = [("id", Kind.Int), ("skin_id", Kind.Int), ("skin_type", Kind.Text), ("name", Kind.Text), ("sort_order", Kind.Int), ("cost_type", Kind.Text), ("cost_count", Kind.Int), ("shop_id", Kind.Int), ("unlock_level", Kind.Int), ("is_unlock_preview", Kind.Int)],
        ["booster"] = [("id", Kind.Int), ("booster_id", Kind.Int), ("boot_count", Kind.Int), ("unlock_stage_level", Kind.Int), ("coin_price", Kind.Int), ("desc", Kind.Text)],
        ["version_info"] = [("id", Kind.Int), ("min_version_ios", Kind.Text), ("min_version_android", Kind.Text), ("force_update_link_ios", Kind.Text), ("force_update_link_android", Kind.Text), ("every_time_update", Kind.Int)],
        ["released_master"] = [("id", Kind.Int), ("app_version", Kind.Text), ("ios_master_version", Kind.Int), ("android_master_version", Kind.Int)],
    };

    /// <summary>
    /// Gives 22 columns: id, content_id, then col_1 to col_20, numbered without zero padding.
    /// stage_content and hint_stage_content both use it, so a change here alters what is expected
    /// of both files.
    /// </summary>
    private static (string, Kind)[] BoardColumns() =>
        [("id", Kind.Int), ("content_id", Kind.Int), .. Enumerable.Range(1, 20).Select(i => ($"col_{i}", Kind.Int))];
}
