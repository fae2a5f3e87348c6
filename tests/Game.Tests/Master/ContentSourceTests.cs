/*
 * Checks the master tables for values and cross-references the game depends on. Tests fetch a
 * table by name, read its cells by row and column name, and compare them with fixed lists of keys
 * and types or with ids from other tables. Param and Word are shortcuts for the two tables that
 * map a keyword to a value. For cross-references, the ids of the target table are gathered into a
 * set and the referring rows are looked up in it. When a table gains a new type, key or counter,
 * the lists here have to grow with it.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Game.Tests.Master;

/// <summary>Parameters, words and the meta-game tables hold what the game reads, consistently.</summary>
public class ContentSourceTests
{
    // Every key the game reads from "parameter"; the per-panel keys are added from "home_panel_count".
    private static readonly string[] ReadKeys =
    [
        "heart_max", "heart_max_display_count", "heart_recovery_max_daily_show_ad_count", "heart_recovery_interval",
        "heart_recovery_ad_interval", "heart_recovery_first_free", "heart_recovery_first_free_limit_hour",
        "heart_recovery_coin", "heart_recovery_by_coin_full",
        "login_bonus_enable", "login_bonus_is_show_all_get", "login_bonus_unlock_stage_index",
        "win_streak_enable", "win_streak_unlock_stage", "booster_unlock_appeal_enable",
        "daily_mission_enable", "daily_mission_unlock_stage", "home_stage_progress_anim_enable",
        "shop_free_coin_reward_interval", "shop_max_coin_reward_count", "piggy_bank_iap_id", "limited_offer_shop_id",
        "shop_starter_pack_shop_id",
        "fullscreen_ad_show_game_start_time", "fullscreen_ad_interval", "fullscreen_ad_rate", "reward_video_ad_result_timeout",
        "review_stage", "can_review_Android", "after_update_can_review_Android", "first_boot_coin",
        "ingame_to_home_stage_level", "is_home_outgame", "ingame_clear_reward_bonus_rate",
        "ingame_game_over_revive_cost_coin", "ingame_game_over_revive_move_count", "ingame_clear_se",
        "ingame_analytics_stage_level_limit", "ingame_is_play_start_effect_in_hard", "ingame_is_play_start_effect_in_normal",
        "home_footer_enable", "home_footer_banner_enable", "home_no_ads_footer_banner_btn_enable", "home_no_ads_btn_enable",
        "home_panel_count", "home_start_panel_type",
        "piece_tap_se", "lightup_se", "discharge_se", "hint_fixed_se", "is_show_eu_contact_us_btn", "is_show_eu_data_setting_btn",
        "hint_anim_time", "hint_anim_piece_cooltime", "piece_rotate_speed", "tile_chase", "tutorial_piece_id",
        "item_get_stage", "item_get_index", "warp_tutorial_stage", "hint_tutorial_stage", "color_tutorial_stage",
        "fixing_tutorial_stage",
    ];

    /// <summary>
    /// Shared by the shop, reward, login bonus and pack detail checks; a type that is not listed
    /// makes their rows fail.
    /// </summary>
    private static readonly string[] ItemTypes =
        ["None", "NoAds", "Coin", "Gem", "Heart", "InfiniteHeart", "Item", "Pack", "Pack_Starter", "Pack_NoAds", "Skin", "Booster"];

    private static readonly string[] CostTypes = ["Free", "Purchase", "Ad", "Daily", "Coin"];

    private static MasterTable T(string name) => MasterSources.Table(name);

    /// <summary>
    /// Takes the first row with the keyword; First throws if there is none, so a missing key ends
    /// the test with an exception rather than a failed assertion.
    /// </summary>
    private static float Param(string key)
    {
        var table = T("parameter");
        return table.Float(table.Rows.First(r => table.Text(r, "keyword") == key), "number");
    }

    private static string Word(string key)
    {
        var table = T("word");
        return table.Text(table.Rows.First(r => table.Text(r, "keyword") == key), "text");
    }

    [Fact]
    public void Every_parameter_key_the_game_reads_has_one_row()
    {
        var table = T("parameter");
        var keys = table.Rows.Select(r => table.Text(r, "keyword")).ToList();
        // Param takes the first matching row, so a duplicate key would leave its later row unread.
        // Ordinal comparison treats keys that differ in case as separate.
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());

        // Builds home_panel_type_01, home_panel_type_02 and so on up to the count, since the
        // number of these keys depends on the data.
        var panelKeys = Enumerable.Range(1, (int)Param("home_panel_count")).Select(i => $"home_panel_type_{i:00}");
        // Gathers the missing keys before asserting, so one run names them all.
        var missing = ReadKeys.Concat(panelKeys).Where(k => !keys.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "missing parameters: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("piece_tap_se")]
    [InlineData("lightup_se")]
    [InlineData("discharge_se")]
    [InlineData("hint_fixed_se")]
    [InlineData("ingame_clear_se")]
    public void Each_sound_switch_is_exactly_one(string key) => Assert.Equal(1f, Param(key));

    [Theory]
    [InlineData("fullscreen_ad_rate")]
    [InlineData("fullscreen_ad_interval")]
    [InlineData("fullscreen_ad_show_game_start_time")]
    [InlineData("reward_video_ad_result_timeout")]
    [InlineData("piece_rotate_speed")]
    [InlineData("hint_anim_time")]
    [InlineData("hint_anim_piece_cooltime")]
    [InlineData("first_boot_coin")]
    [InlineData("heart_max")]
    [InlineData("heart_recovery_interval")]
    [InlineData("item_get_index")]
    [InlineData("ingame_to_home_stage_level")]
    public void Timing_and_amount_parameters_are_above_zero(string key) => Assert.True(Param(key) > 0, key);

    [Fact]
    public void In_game_analytics_stay_on_far_past_the_authored_stages_and_the_ad_rate_is_a_share()
    {
        Assert.True(Param("ingame_analytics_stage_level_limit") >= 100_000);
        // A share lies between 0 and 1; the lower end of 0.01 also rejects a rate of zero.
        Assert.InRange(Param("fullscreen_ad_rate"), 0.01f, 1f);
    }

    [Fact]
    public void Home_panels_name_defined_panel_types_and_the_start_panel_is_among_them()
    {
        var panels = Enumerable.Range(1, (int)Param("home_panel_count")).Select(i => (int)Param($"home_panel_type_{i:00}")).ToList();
        Assert.All(panels, p => Assert.InRange(p, 0, 4));
        // No panel type may appear twice: types 0, 1, 1 give three entries but two distinct ones.
        Assert.Equal(panels.Count, panels.Distinct().Count());
        Assert.Contains((int)Param("home_start_panel_type"), panels);
    }

    [Theory]
    [InlineData("cs_mail_")]
    [InlineData("delete_all_my_data_mail_")]
    public void Each_support_mail_has_a_plain_address_a_subject_and_a_body(string prefix)
    {
        // The key ends in adress exactly as spelled here, so cs_mail_ looks up cs_mail_adress. The
        // anchors reject a display name or leading spaces around the address.
        Assert.Matches(new Regex(@"^[A-Za-z0-9._%+-]+@[A-Za-z0-9.-]+\.[A-Za-z]{2,}$"), Word(prefix + "adress"));
        Assert.False(string.IsNullOrWhiteSpace(Word(prefix + "subject")));
        // The body must keep the literal {app_version} placeholder, braces included.
        Assert.Contains("{app_version}", Word(prefix + "body"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_version_master_lets_1_0_0_run_and_names_its_game_master()
    {
        var info = T("version_info");
        // Only the first row is checked, so the order of rows in version_info matters.
        var first = info.Rows[0];
        Assert.Equal("1.0.0", info.Text(first, "min_version_android"));
        Assert.StartsWith("https://", info.Text(first, "force_update_link_android"), StringComparison.Ordinal);

        var released = T("released_master");
        // Finds the row for version 1.0.0 wherever it stands; without one, First throws.
        var row = released.Rows.First(r => released.Text(r, "app_version") == "1.0.0");
        Assert.True(released.Int(row, "android_master_version") >= 1);
    }

    [Fact]
    public void Boosters_are_bomb_and_hammer_and_stay_locked()
    {
        var boosters = T("booster");
        // Compares ids in row order, so the same two rows swapped would fail.
        Assert.Equal([1, 2], boosters.Rows.Select(r => boosters.Int(r, "id")));
        Assert.All(boosters.Rows, r =>
        {
            Assert.Equal(boosters.Int(r, "id"), boosters.Int(r, "booster_id"));
            // No int stage level can exceed int.MaxValue, which is what keeps the booster locked.
            Assert.Equal(int.MaxValue, boosters.Int(r, "unlock_stage_level"));
            Assert.True(boosters.Int(r, "coin_price") > 0);
        });
    }

    [Fact]
    public void Skins_hold_both_defaults_and_every_paid_skin_has_its_price()
    {
        var skins = T("skin");
        var shop = T("shop");
        var shopIds = shop.Rows.Select(r => shop.Int(r, "shop_id")).ToHashSet();
        // ToDictionary throws on a repeated skin_id, so this line also checks that the ids are
        // unique.
        var byId = skins.Rows.ToDictionary(r => skins.Int(r, "skin_id"));
        Assert.Equal("Piece", skins.Text(byId[1], "skin_type"));
        Assert.Equal("Background", skins.Text(byId[1001], "skin_type"));

        foreach (var row in skins.Rows)
        {
            Assert.Contains(skins.Text(row, "skin_type"), new[] { "Piece", "Background" });
            Assert.Contains(skins.Text(row, "cost_type"), CostTypes);
            // A coin amount is required only for this cost type; skins of type Purchase depend on
            // their shop row instead.
            if (skins.Text(row, "cost_type") == "Coin")
            {
                Assert.True(skins.Int(row, "cost_count") > 0, skins.Where(row));
            }

            if (skins.Text(row, "cost_type") == "Purchase")
            {
                Assert.True(shopIds.Contains(skins.Int(row, "shop_id")), $"{skins.Where(row)}: no shop row sells it");
            }
        }
    }

    [Fact]
    public void Shop_rows_name_known_types_and_their_products_packs_and_offers_exist()
    {
        var shop = T("shop");
        var iap = T("iap_product");
        var iapIds = iap.Rows.Select(r => iap.Int(r, "iap_id")).ToHashSet();
        // Both tables are reduced to sets of pack_id: one tells whether a pack is named, the other
        // whether it has contents, where several rows may share an id.
        var packs = T("shop_pack").Rows.Select(r => T("shop_pack").Int(r, "pack_id")).ToHashSet();
        var details = T("shop_pack_detail").Rows.Select(r => T("shop_pack_detail").Int(r, "pack_id")).ToHashSet();

        foreach (var row in shop.Rows)
        {
            Assert.Contains(shop.Text(row, "item_type"), ItemTypes);
            Assert.Contains(shop.Text(row, "cost_type"), CostTypes);
            if (shop.Text(row, "cost_type") == "Purchase")
            {
                Assert.True(iapIds.Contains(shop.Int(row, "iap_id")), $"{shop.Where(row)}: no iap_product row");
            }

            // The prefix covers Pack, Pack_Starter and Pack_NoAds. For these rows item_id is a
            // pack id and has to be in both sets.
            if (shop.Text(row, "item_type").StartsWith("Pack", StringComparison.Ordinal))
            {
                Assert.True(packs.Contains(shop.Int(row, "item_id")) && details.Contains(shop.Int(row, "item_id")), $"{shop.Where(row)}: pack without name or contents");
            }
        }

        // Assert.Single fails on none as well as on two, so there is exactly one daily row and one
        // ad row.
        Assert.Single(shop.Rows, r => shop.Text(r, "cost_type") == "Daily");
        Assert.Single(shop.Rows, r => shop.Text(r, "cost_type") == "Ad");
        Assert.Contains(shop.Rows, r => shop.Int(r, "shop_id") == (int)Param("shop_starter_pack_shop_id"));
        Assert.All(iap.Rows, r => Assert.Contains(iap.Text(r, "product_type"), new[] { "Consumable", "NonConsumable", "Subscription" }));
        // Two rows with the same product_id would make the distinct count smaller than the row
        // count.
        Assert.Equal(iap.Rows.Count, iap.Rows.Select(r => iap.Text(r, "product_id")).Distinct().Count());
    }

    [Fact]
    public void Every_store_product_has_its_price_in_the_store_stand_ins_settings()
    {
        // Reads the settings from the repository's game folder, so the price list kept there is
        // held against the product table.
        var settings = GameSettings.Load(Path.Combine(MasterSources.RepositoryRoot, "game", GameSettings.FileName));
        var listed = PlatformOptionsReader.Store(settings, Path.GetTempPath()).Products;
        var iap = T("iap_product");

        Assert.All(iap.Rows, r =>
        {
            string id = iap.Text(r, "product_id");
            Assert.True(listed.TryGetValue(id, out var product) && product.Price > 0, $"{iap.Where(r)}: no price for {id} in store.prices");
        });
    }

    [Fact]
    public void Every_reward_that_a_stage_or_mission_names_exists_and_grants_known_items()
    {
        var rewards = T("reward");
        var rewardIds = rewards.Rows.Select(r => rewards.Int(r, "reward_id")).ToHashSet();
        var orders = T("stage_normal_order");
        var missions = T("daily_mission");
        // A clear_reward_id of 0 is taken as no reward and left out. Mission ids are not filtered,
        // so a mission with 0 fails unless the reward table has that id.
        var named = orders.Rows.Select(r => orders.Int(r, "clear_reward_id")).Where(id => id != 0)
            .Concat(missions.Rows.Select(r => missions.Int(r, "reward_id")));

        Assert.All(named, id => Assert.Contains(id, rewardIds));
        Assert.All(rewards.Rows, r => Assert.Contains(rewards.Text(r, "item_type"), ItemTypes));
        Assert.All(T("login_bonus").Rows, r => Assert.Contains(T("login_bonus").Text(r, "item_type"), ItemTypes));
        Assert.All(T("shop_pack_detail").Rows, r => Assert.Contains(T("shop_pack_detail").Text(r, "item_type"), ItemTypes));
    }

    [Fact]
    public void Login_bonus_groups_count_from_one_with_days_from_one_and_a_group_repeats()
    {
        var bonus = T("login_bonus");
        var groups = bonus.Rows.GroupBy(r => bonus.Int(r, "group_id")).OrderBy(g => g.Key).ToList();
        // Groups 1, 2, 3 pass; a gap such as 1, 3 does not, because the sorted keys must equal a
        // run from 1.
        Assert.Equal(Enumerable.Range(1, groups.Count), groups.Select(g => g.Key));
        // Sorting makes the row order irrelevant, but a missing or repeated day still breaks the
        // run: 1, 2, 2 is not 1, 2, 3.
        Assert.All(groups, g => Assert.Equal(Enumerable.Range(1, g.Count()), g.Select(r => bonus.Int(r, "step_id")).Order()));
        Assert.Contains(bonus.Rows, r => bonus.Int(r, "is_repeat") == 1);
    }

    [Fact]
    public void Every_login_bonus_day_fits_the_calendar_and_grants_what_it_shows()
    {
        var bonus = T("login_bonus");
        // Kinds the item switch has an effect for; any other would be shown as received and never arrive.
        string[] granted = { "Coin", "InfiniteHeart", "Booster", "Skin", "NoAds" };
        var groups = bonus.Rows.GroupBy(r => bonus.Int(r, "group_id")).ToList();

        Assert.All(bonus.Rows, r => Assert.True(granted.Contains(bonus.Text(r, "item_type")) && bonus.Int(r, "item_count") > 0,
            $"{bonus.Where(r)}: {bonus.Text(r, "item_type")} x{bonus.Int(r, "item_count")} would grant nothing"));
        // The highest day number serves as the group's length and has to fit the popup's cells;
        // both ends of the range are allowed.
        Assert.All(groups, g => Assert.InRange(g.Max(r => bonus.Int(r, "step_id")), 2, KQ.LoginBonus.LoginBonusPopupPrefab.CELL_COUNT));
        // At least one row of each of these two kinds has to exist, so removing the last one
        // fails.
        Assert.Contains(bonus.Rows, r => bonus.Text(r, "item_type") == "InfiniteHeart");
        Assert.Contains(bonus.Rows, r => bonus.Text(r, "item_type") == "Booster");
    }

    [Fact]
    public void Daily_missions_read_known_counters()
    {
        var missions = T("daily_mission");
        // The keys booster_use_1 and booster_use_2 end in the same ids that the booster test
        // requires.
        var keys = new[] { "play", "stage_clear", "booster_use_1", "booster_use_2", "ad", "ad_reward_video", "ad_interstitial" };
        Assert.All(missions.Rows, r =>
        {
            Assert.Contains(missions.Text(r, "mission_key"), keys);
            Assert.Contains(missions.Text(r, "count_type"), new[] { "Daily", "Total", "Continue", "Max" });
            Assert.True(missions.Int(r, "clear_count") > 0);
        });
    }

    [Fact]
    public void Partner_links_are_https_and_notifications_fire_later()
    {
        var links = T("gdpr_partner_link");
        Assert.All(links.Rows, r => Assert.StartsWith("https://", links.Text(r, "url"), StringComparison.Ordinal));
        var push = T("push");
        // A time of zero or less, or a notification without text, fails; one assertion covers
        // both.
        Assert.All(push.Rows, r => Assert.True(push.Int(r, "time") > 0 && push.Text(r, "desc").Length > 0));
    }
}
