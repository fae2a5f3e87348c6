/*
 * Drives the debug menu through a SceneFixture with real content: boot, open the menu, open a
 * page, press its rows, then check the services, tables or preferences behind them. Tests that
 * need the menu start with Developer and BootToMenu, and call EndRun in a finally block because
 * preferences and the data path are set through static calls and could carry over into a later
 * test. Rows are found mainly by their exact Japanese titles, so renaming one breaks the test that
 * looks for it. One test boots without the developer switch and checks that the menu is absent.
 */
using DebugMenu;
using Engine;
using Game.Tests.Foundation;
using Game.Tests.Scenes;
using ProjectName.InGame;
using Shared.Database;
using Xunit;

namespace Game.Tests.DevTools;

/// <summary>The debug menu as a developer meets it: started with the developer switch, opened by its button, rows tapped.</summary>
[Collection(HostCollection.Name)]
public sealed class DebugMenuSceneTests
{
    /// <summary>
    /// The order counts, because the lists are compared with this array as a sequence. A new page
    /// must be added at its own position here, and the count of 11 in BootToMenu must follow.
    /// </summary>
    private static readonly string[] PageTitles =
        { "インゲーム", "インベントリ", "時刻設定", "広告", "マスタ", "エラーテスト", "課金", "設定", "ログインボーナス", "ミッション", "スキン" };

    /// <summary>
    /// The switch is handed over at construction, so it is already set when a test boots the game.
    /// </summary>
    private static SceneFixture Developer() => new(realContent: true, settings: (SettingKeys.Developer, "true"));

    /// <summary>
    /// Points the data path at the scope's folder before booting, then waits until the presenter
    /// holds all eleven menus. A presenter with fewer counts as not ready. Callers must pair this
    /// with EndRun.
    /// </summary>
    private static KQDebugMenuPresenter BootToMenu(SceneFixture game)
    {
        Application.SetPersistentDataPath(game.Scope.Folder);
        game.BootToMasterData();
        game.Until(() => Node.FindObjectOfType<KQDebugMenuPresenter>() is { Menus.Count: 11 }, "the debug menu is placed");
        return game.Find<KQDebugMenuPresenter>();
    }

    /// <summary>
    /// Belongs in a finally block, so that a failed assertion still clears the preferences and
    /// withdraws the data path set by BootToMenu.
    /// </summary>
    private static void EndRun()
    {
        PlayerPrefs.DeleteAll();
        Application.SetPersistentDataPath(null);
    }

    /// <summary>
    /// A tap adds a new list and leaves earlier ones open, so the lists are counted before and
    /// after. Exactly one more must appear, and the last one found is taken as the new one.
    /// </summary>
    private static ListView OpenTop(SceneFixture game, KQDebugMenuPresenter menu)
    {
        int before = ListsUnder(menu).Length;
        game.Tap(menu._btn!);
        game.Host.Step();
        var lists = ListsUnder(menu);
        Assert.Equal(before + 1, lists.Length);
        return lists[^1];
    }

    /// <summary>
    /// Each call searches again, so the returned array is a snapshot that does not follow lists
    /// opened later.
    /// </summary>
    private static ListView[] ListsUnder(KQDebugMenuPresenter menu) => menu._root!.node.GetComponentsInChildren<ListView>();

    /// <summary>Opens the top list and taps the page's row, as a developer does.</summary>
    private static T OpenPage<T>(SceneFixture game, KQDebugMenuPresenter menu) where T : Menu
    {
        // Single makes the test fail here if the presenter has no page of this type, or more than
        // one.
        var page = menu.Menus.OfType<T>().Single();
        var top = OpenTop(game, menu);
        TapRow(game, top, top.Items.Single(i => i.Title == page.Title));
        game.Host.Step();
        Assert.NotNull(page.list);
        // The list's node is named after the page type, so Inventory must give "InventoryList".
        Assert.Equal(typeof(T).Name + "List", page.list!.node.name);
        return page;
    }

    /// <summary>Scrolls the row into view, as a developer would, and taps it.</summary>
    private static void TapRow(SceneFixture game, ListView list, Item row)
    {
        var items = list.Items;
        int index = items.ToList().IndexOf(row);
        // Position 1 is the top and 0 the bottom. With eleven rows, index 0 gives 1, index 5 gives
        // 0.5 and index 10 gives 0. A list of one row takes 1 directly, which avoids dividing by
        // zero.
        list._scroll!.verticalNormalizedPosition = items.Count < 2 ? 1 : 1f - (float)index / (items.Count - 1);
        game.Host.Step();
        game.Tap(row.Button!);
    }

    /// <summary>
    /// Compares the title as it reads at the moment of the call. A missing or repeated title
    /// throws, so rows whose text changes should be looked up once and the object kept.
    /// </summary>
    private static TItem Row<TItem>(Menu page, string title) where TItem : Item =>
        page.list!.Items.OfType<TItem>().Single(i => i.Title == title);

    /// <summary>
    /// Presses the button directly, with no scrolling or hit test, so it also reaches rows out of
    /// view. Game time then moves on by 0.35 seconds before the next action.
    /// </summary>
    private static void Press(SceneFixture game, Button button)
    {
        button.Press();
        game.Seconds(0.35);
    }

    /// <summary>
    /// Fills the row's field and then presses that same row's button, which submits the text. The
    /// two input row types have separate Input fields, hence the switch; a row of any other type
    /// throws, so a wrong title cannot pass unnoticed.
    /// </summary>
    private static void Enter(SceneFixture game, Menu page, string title, string text)
    {
        var row = Row<Item>(page, title);
        switch (row)
        {
            case InputFieldItem number: number.Input!.text = text; break;
            case InputTextFieldItem words: words.Input!.text = text; break;
            default: throw new InvalidOperationException(title + " takes no input");
        }
        Press(game, row.Button!);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: one
    /// spanning x 0 to 10 and one starting at x 10 give false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    [Fact]
    public void The_open_button_covers_none_of_the_stage_or_home_controls_nor_the_home_footer()
    {
        using var game = Developer();
        try
        {
            var menu = BootToMenu(game);
            var scene = game.WaitForStage(1);
            // Measured once on the stage and reused for the home controls, so the check relies on
            // the button keeping its place between the two scenes.
            var open = ((RectTransform)menu._btn!.transform).WorldBounds();
            void AssertClear(Component? c, string what)
            {
                // A control that is missing fails the test, so a null reference cannot pass for a
                // clear one.
                Assert.NotNull(c);
                Assert.False(Overlap(open, ((RectTransform)c!.transform).WorldBounds()), what + " is under the DEBUG button");
            }
            var ui = scene.UI!;
            AssertClear(ui.HomeBtn, "the stage's home button");
            AssertClear(ui.ResetBtn, "the stage's reset button");
            AssertClear(ui.SettingBtn, "the stage's settings button");
            AssertClear(ui._bombBoosterBtn, "the bomb booster");
            AssertClear(ui._hammerBoosterBtn, "the hammer booster");

            game.Enter(new ProjectName.Home.HomeSceneContext(false));
            game.Until(() => Node.FindObjectOfType<ProjectName.Home.HomeSceneVM>() is { IsStarted: true }, "the home has started");
            var home = game.Find<ProjectName.Home.HomeSceneVM>();
            var footer = home.PanelFooter!;
            // Measuring waits until the bar rests at ShowPos, as bounds taken during the slide
            // would not be those the player ends up with.
            game.Until(() => footer.Bar!.anchoredPosition == footer.ShowPos, "the footer has slid in");
            AssertClear(footer.Bar, "the home's footer");
            AssertClear(home.SettingBtn, "the home's settings button");
            AssertClear(home.HomePanel!.ShopBtn, "the home's shop button");
            AssertClear(home.HomePanel.NoAdsBtn, "the home's no-ads button");
            AssertClear(home.HomePanel.PlayButton, "the home's play button");
            AssertClear(home.HomePanel.WinStreak, "the win streak");
            game.Tap(footer.GetTab(ProjectName.Home.PanelType.Skin)!);
            game.Seconds(1);
            var tab = ((RectTransform)home.SkinPanel!.Skin!.PieceTab!.transform).WorldBounds();
            var screen = ((RectTransform)home.transform).WorldBounds();
            // A tab still waiting off screen would be clear of the button without proving
            // anything, so its horizontal span must first lie inside the home's bounds.
            Assert.True(tab.x >= screen.x && tab.x + tab.width <= screen.x + screen.width, "the skins have slid in");
            AssertClear(home.SkinPanel.Skin.PieceTab, "the skins' piece tab");
            AssertClear(home.SkinPanel.Skin.BgTab, "the skins' background tab");
        }
        finally
        {
            EndRun();
        }
    }

    /// <summary>
    /// Inactive nodes are searched too, so a menu that was built but merely hidden would also fail
    /// this test.
    /// </summary>
    [Fact]
    public void Without_the_developer_switch_nothing_of_the_menu_exists_and_the_hint_key_does_nothing()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        var scene = game.WaitForStage(1);

        Assert.False(DeveloperSettings.IsOn);
        Assert.Null(Node.FindObjectOfType<KQDebugMenuPresenter>(includeInactive: true));
        Assert.Null(Node.FindObjectOfType<ListView>(includeInactive: true));
        Assert.False(scene.Game!.Controller!.KeyboardHint());
    }

    [Fact]
    public void The_open_button_lists_the_eleven_pages_in_order_and_every_page_opens_its_own_list()
    {
        using var game = Developer();
        try
        {
            var menu = BootToMenu(game);
            game.WaitForStage(1);

            var top = OpenTop(game, menu);
            Assert.Equal("KQDebugMenuPresenterList", top.node.name);
            Assert.Equal(PageTitles, top.Items.Select(i => i.Title).ToArray());
            game.Seconds(0.35);
            // Opened a second time on purpose: the new list must be complete as well, and the
            // first must stay alive beneath it through the loop below.
            var second = OpenTop(game, menu);
            Assert.Equal(PageTitles, second.Items.Select(i => i.Title).ToArray());

            foreach (var page in menu.Menus)
            {
                TapRow(game, second, second.Items.Single(i => i.Title == page.Title));
                game.Host.Step();
                // The list must be alive and hold at least one row, so a page that opens empty
                // fails with its title in the message.
                Assert.True(page.list is { IsAlive: true }, page.Title + " opens");
                Assert.NotEmpty(page.list!.Items);
                // The page's list covers the top list; its close button closes it alone.
                var opened = page.list;
                game.Tap(opened.CloseButton!);
                game.Host.Step(2);
                Assert.False(opened.IsAlive, page.Title + " closes");
                Assert.True(second.IsAlive && top.IsAlive);
            }
            Assert.True(scene(game).Game!.Controller!.KeyboardHint(), "the hint key works for a developer");
        }
        finally
        {
            EndRun();
        }

        // Looks the stage up when called, which is after all the pages have been opened and
        // closed.
        static InGameSceneVM scene(SceneFixture g) => g.Find<InGameSceneVM>();
    }

    [Fact]
    public void Inventory_rows_act_on_the_wallet_hearts_and_boosters_and_ignore_text_that_is_no_number()
    {
        using var game = Developer();
        try
        {
            var menu = BootToMenu(game);
            var page = OpenPage<Inventory>(game, menu);
            int coins = WalletService.I.Coin.CurrentValue;
            int bombs = BoosterService.I.GetCount(BoosterType.Bomb);

            Enter(game, page, "コインの所持数を追加", "250");
            Assert.Equal(coins + 250, WalletService.I.Coin.CurrentValue);
            // The service's value and the stored wallet row must agree, which shows that the
            // change reached the player data and not only memory.
            Assert.Equal(coins + 250, DBModel.Player.PlayerWallet.Value!.Coin);
            // Empty text and a lone minus are not numbers, and 99999999999 is above the int
            // maximum of 2147483647. Each must leave the balance as it was.
            foreach (var ignored in new[] { "", "-", "99999999999" })
                Enter(game, page, "コインの所持数を追加", ignored);
            Assert.Equal(coins + 250, WalletService.I.Coin.CurrentValue);

            Press(game, Row<Item>(page, "コインの所持数をリセット").Button!);
            Assert.Equal(0, WalletService.I.Coin.CurrentValue);
            // Resetting an empty wallet must leave it at 0 rather than take the amount off again.
            Press(game, Row<Item>(page, "コインの所持数をリセット").Button!);
            Assert.Equal(0, WalletService.I.Coin.CurrentValue);

            Enter(game, page, "広告スキップチケットの所持数を追加", "3");
            Assert.Equal(3, WalletService.I.RewardVideoAdSkipTicket.CurrentValue);
            Press(game, Row<Item>(page, "広告スキップチケットの所持数をリセット").Button!);
            Assert.Equal(0, DBModel.Player.PlayerWallet.Value!.RewardVideoAdSkipTicket);

            Enter(game, page, "BombBoosterを付与する", "2");
            Assert.Equal(bombs + 2, BoosterService.I.GetCount(BoosterType.Bomb));

            Enter(game, page, "指定した秒数の無限ハートを追加する", "600");
            game.Host.Step();
            // Found by its prefix because the rest of the title counts down. The row object is
            // kept, so its title can be read again after the hearts are ended.
            var infinite = page.list!.Items.Single(i => i.Title.StartsWith("無限ハート終了まであと: ", StringComparison.Ordinal));
            // Some game time passes between the grant and this check, so anything from 590 to 600
            // seconds is accepted.
            Assert.Matches("^無限ハート終了まであと: (59[0-9]|600)秒$", infinite.Title);
            Press(game, Row<Item>(page, "無限ハートを終了する").Button!);
            game.Host.Step();
            Assert.Equal("無限ハート終了まであと: 0秒", infinite.Title);
        }
        finally
        {
            EndRun();
        }
    }

    [Fact]
    public void The_stage_row_sets_the_count_and_reload_enters_that_stage()
    {
        using var game = Developer();
        try
        {
            var menu = BootToMenu(game);
            game.WaitForStage(1);
            var page = OpenPage<InGame>(game, menu);

            // This row changes only the count; the stage itself is entered by the reload row, and
            // the wait for stage 5 is what proves it.
            Enter(game, page, "通常ステージ数を変更する", "5");
            Assert.Equal(5, NormalStageService.I.TotalCount);
            Press(game, Row<Item>(page, "通常ステージをリロードする").Button!);
            game.WaitForStage(5);
        }
        finally
        {
            EndRun();
        }
    }

    [Fact]
    public void Skin_rows_unlock_one_unlock_all_and_lock_all()
    {
        using var game = Developer();
        try
        {
            var menu = BootToMenu(game);
            var page = OpenPage<DebugMenu.Skin>(game, menu);
            var ids = DBModel.Game.Skin.Values.Select(s => s.SkinId).ToArray();
            // With a single skin, unlocking all could not be told apart from unlocking one.
            Assert.True(ids.Length > 1);

            // Checked before the unlock-all row is pressed, which could otherwise hide a failure
            // of the single unlock.
            Enter(game, page, "指定したIDのスキンを解放する", "987654");
            Assert.True(SkinService.I.IsUnlock(987654));
            Press(game, Row<Item>(page, "スキンを全て解放する").Button!);
            Assert.All(ids, id => Assert.True(SkinService.I.IsUnlock(id), $"skin {id} unlocked"));
            Press(game, Row<Item>(page, "スキンを全て未解放にする").Button!);
            // The ids come from the master table, so every skin listed there must be locked again,
            // with no exception for the default ones.
            Assert.DoesNotContain(ids, id => SkinService.I.IsUnlock(id));
        }
        finally
        {
            EndRun();
        }
    }

    [Fact]
    public void Data_deletion_ends_the_run_keeps_the_switches_and_the_next_start_is_a_new_players()
    {
        using var game = Developer();
        try
        {
            var menu = BootToMenu(game);
            // Read before anything is changed, so it serves as the starting balance expected of a
            // new player after the deletion.
            int firstCoins = WalletService.I.Coin.CurrentValue;
            WalletService.I.AddCoin(1234);
            NormalStageService.I.Debug_SetNormalStageTotalCount(9);
            SkinService.I.Debug_UnlockAll();
            var ad = OpenPage<Ad>(game, menu);
            // This switch is kept as a preference and not in the player tables, so it should
            // outlive the deletion; the end of the test checks that.
            Press(game, Row<ToggleItem>(ad, "広告のデバックモード(表示しない)").Button!);
            Assert.True(DebugService.IsDebugRemoveAdMode);
            game.Seconds(0.35);

            var setting = OpenPage<Setting>(game, menu);
            Press(game, Row<Item>(setting, "データ削除").Button!);

            Assert.True(game.QuitRequested);
            // DropTable returning false is taken to mean that there was no such table left to
            // drop.
            foreach (var table in DBModel.Player.TableNames)
                Assert.False(SQLiteHelper.I.DropTable(table), table + " is gone");
            Assert.True(DBModel.Game.Skin.Values.Count > 0, "master tables stay");

            game.Restart();
            // Set again before the second boot, so that it runs on the same folder as the first.
            Application.SetPersistentDataPath(game.Scope.Folder);
            game.BootToMasterData();
            Assert.Equal(firstCoins, WalletService.I.Coin.CurrentValue);
            Assert.Equal(1, NormalStageService.I.TotalCount);
            // A new player may have the two default skins unlocked and no others, so the earlier
            // unlock-all must have left no trace.
            Assert.DoesNotContain(DBModel.Game.Skin.Values, s => s.SkinId != SkinService.DefaultPieceSkinId && s.SkinId != SkinService.DefaultBgSkinId && SkinService.I.IsUnlock(s.SkinId));
            Assert.True(DebugService.IsDebugRemoveAdMode, "the preferences stay");
            game.WaitForStage(1);
        }
        finally
        {
            EndRun();
        }
    }

    [Fact]
    public void Master_toggles_stay_exclusive_and_an_environment_row_stores_its_choice_and_ends_the_run()
    {
        using var game = Developer();
        try
        {
            var menu = BootToMenu(game);
            var page = OpenPage<MasterData>(game, menu);
            Assert.Equal(3 + 26, MasterData.Environments.Count);
            Assert.StartsWith("マスタ環境: ", page._masterEnv!.Title, StringComparison.Ordinal);
            // Only the start and end of the title are compared; the text between the prefix and
            // the underscore is left open.
            Assert.EndsWith("_" + PlayerService.I.MasterEnv + "（AWS）", page._masterEnv.Title, StringComparison.Ordinal);
            Assert.Equal("マスタバージョン: " + PlayerService.I.GameVersion, page._masterVer!.Title);

            Press(game, page._masterDownloadSkip!.Button!);
            Assert.True(DebugService.IsMasterDownloadSkip);
            // Turning this on must turn the skip off, both in the stored flag and in what the
            // other row displays.
            Press(game, page._masterEveryTimeUpdate!.Button!);
            Assert.True(DebugService.IsMasterEveryTimeUpdate);
            Assert.False(DebugService.IsMasterDownloadSkip);
            Assert.False(page._masterDownloadSkip.IsOn);

            // Skip is switched back on, which by the same rule turns the every-time update off.
            // The environment row must then reverse both flags, so the final checks cannot pass on
            // leftover state.
            Press(game, page._masterDownloadSkip.Button!);
            Press(game, Row<Item>(page, "stgマスタを読み込む").Button!);
            Assert.True(game.QuitRequested);
            Assert.Equal("stg", DebugService.MasterEnv);
            Assert.True(DebugService.IsUseDebugMasterEnv);
            Assert.True(DebugService.IsMasterEveryTimeUpdate);
            Assert.False(DebugService.IsMasterDownloadSkip);
        }
        finally
        {
            EndRun();
        }
    }

    [Fact]
    public void The_time_page_stores_the_dialled_offset_while_the_clock_row_shows_the_game_clock_in_green()
    {
        // 31 January 2026, 12:00 in Tokyo.
        using var clock = new ClockScope(new TestClock(TestClock.Tokyo, new DateTimeOffset(2026, 1, 31, 3, 0, 0, TimeSpan.Zero)));
        // Declared after the clock, so the game boots under the test clock and is disposed before
        // the clock is put back.
        using var game = Developer();
        try
        {
            var menu = BootToMenu(game);
            var page = OpenPage<ManualTimeMenu>(game, menu);
            var month = Row<ChangeValueItem>(page, "月: 1");

            // One month after 31 January would be 31 February, so the day is cut to the 28th, the
            // last day of February 2026.
            month.Plus!.Press();
            game.Host.Step();
            Assert.Equal(new DateTime(2026, 2, 28, 12, 0, 0), page.WorkingDateTime);
            long now = KQTimeUtil.GetNow();
            Assert.True(DebugService.IsManualDateTime());
            // What is stored is the distance from the current time and not the date itself; here
            // noon to noon, 28 days ahead.
            Assert.Equal(KQTimeUtil.GetUnixTime(new DateTime(2026, 2, 28, 12, 0, 0)) - now, DebugService.GetManualDiffTime());

            var clockRow = page.list!.Items[0];
            // The dialled date lives in WorkingDateTime while this row goes on showing the game
            // clock. Green marks a manual offset in force, and syncing with the server turns the
            // text white again.
            Assert.Equal("設定時刻: 2026/01/31 12:00:00", clockRow.Title);
            Assert.Equal(new Color(0, 1, 0, 1), clockRow._title!.color);
            Assert.Equal("月: 1", month.Title);

            Press(game, Row<Item>(page, "サーバー時刻と同期").Button!);
            Assert.False(DebugService.IsManualDateTime());
            Assert.Equal(0, DebugService.GetManualDiffTime());
            Assert.Equal(Color.white, clockRow._title.color);
        }
        finally
        {
            EndRun();
        }
    }

    [Fact]
    public void A_row_whose_service_throws_is_reported_and_the_menu_keeps_working_and_the_crash_test_reaches_crash_reporting()
    {
        using var game = Developer();
        try
        {
            var menu = BootToMenu(game);
            // Announced before either is raised. The broken row is matched by its message as well
            // as its type, so another InvalidOperationException is not covered.
            game.Expect(e => e is InvalidOperationException { Message: "broken service" } || e is CrashTestException);
            var page = OpenPage<Inventory>(game, menu);
            // A row added at run time whose action throws, standing in for a service failure
            // behind a real row.
            var broken = page.list!.AddItem("壊れた行", () => throw new InvalidOperationException("broken service"));
            game.Host.Step();
            Press(game, broken.Button!);
            int coins = WalletService.I.Coin.CurrentValue;
            // The same page must still credit coins after the failure, which shows that the
            // exception did not stop the menu.
            Enter(game, page, "コインの所持数を追加", "7");
            Assert.Equal(coins + 7, WalletService.I.Coin.CurrentValue);
            Assert.Contains("broken service", File.ReadAllText(Path.Combine(game.Scope.Folder, "game.log")), StringComparison.Ordinal);

            game.Seconds(0.35);
            var errors = OpenPage<ErrorTest>(game, menu);
            // The crash row is taken by position, so it has to stay first on the error page.
            Press(game, errors.list!.Items[0].Button!);
            Assert.Contains(game.Sink.Calls("appservices", "RecordException"), e => (string?)e["type"] == nameof(CrashTestException));
            Assert.True(menu.IsAlive);
        }
        finally
        {
            EndRun();
        }
    }

    [Fact]
    public void Ad_mission_setting_and_purchase_rows_reach_their_services()
    {
        using var game = Developer();
        try
        {
            var menu = BootToMenu(game);
            game.WaitForStage(1);
            Assert.True(game.Services.Ads.IsBannerVisible);

            // The footer toggle starts on without calling anything; off hides the banner, on shows it again.
            var ad = OpenPage<Ad>(game, menu);
            var footer = Row<ToggleItem>(ad, "フッターバナーを表示・非表示");
            Assert.True(footer.IsOn);
            Assert.True(game.Services.Ads.IsBannerVisible);
            Press(game, footer.Button!);
            Assert.False(game.Services.Ads.IsBannerVisible);
            Press(game, footer.Button!);
            Assert.True(game.Services.Ads.IsBannerVisible);
            Press(game, Row<Item>(ad, "MediationDebuggerの表示").Button!);
            Assert.Single(game.Sink.Calls("ads", "ShowMediationDebugger"));
            ad.list!.CloseButton!.Press();
            game.Seconds(0.35);

            var mission = OpenPage<Mission>(game, menu);
            // Taken as a base so that the check measures only the two increments below, whatever
            // the boot has already counted.
            int clears = MissionKeyService.I.GetCount(MissionKey.Clear_Stage, MissionCountType.Total);
            Enter(game, mission, "指定したキーの値を1増やす", MissionKey.Clear_Stage);
            Enter(game, mission, "指定したキーの値を1増やす", MissionKey.Clear_Stage);
            Assert.Equal(clears + 2, MissionKeyService.I.GetCount(MissionKey.Clear_Stage, MissionCountType.Total));
            // A failure breaks the run of successes, so the Continue count must be 0 even after
            // two increments.
            Enter(game, mission, "指定したキーで失敗して更新する", MissionKey.Clear_Stage);
            Assert.Equal(0, MissionKeyService.I.GetCount(MissionKey.Clear_Stage, MissionCountType.Continue));
            mission.list!.CloseButton!.Press();
            game.Seconds(0.35);

            // An id with no catalogue row fails the purchase quietly; the status row shows the no-ads state.
            var purchase = OpenPage<Purchase>(game, menu);
            Enter(game, purchase, "課金アイテムを購入する", "424242");
            Assert.Contains(purchase.list!.Items, i => i.Title == "広告非表示: 未購入");
            purchase.list.CloseButton!.Press();
            game.Seconds(0.35);

            var setting = OpenPage<Setting>(game, menu);
            Press(game, Row<Item>(setting, "利用規約ポップアップを表示する").Button!);
            Assert.NotNull(Node.FindObjectOfType<ConfirmationOfTermsPopup>());
            // Requested while the terms popup has not been closed, so this also covers one popup
            // being asked for on top of another.
            Press(game, Row<Item>(setting, "GDPRポップアップを表示する").Button!);
            Assert.NotNull(Node.FindObjectOfType<GDPRConfigPopup>());
            Assert.True(GlobalUI.I!.Popup!.HasPopup);
        }
        finally
        {
            EndRun();
        }
    }
}
