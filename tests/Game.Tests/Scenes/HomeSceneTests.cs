/*
 * Drives the home scene through a hosted game and checks its panel strip, footer tabs, banner
 * area, login bonus gate, shop and play button. A test builds a SceneFixture, boots it, enters the
 * home, then taps and lets time pass before it asserts. Small layouts come from PutMaster rows
 * written before BootToMasterData, while SetParameter edits rows that a boot has already loaded.
 * Results are read from the view (positions, toggles, active nodes), from the model behind it and
 * from messages on the static broker.
 */
using System.Globalization;
using Engine;
using Engine.Messaging;
using ProjectName.Home;
using ProjectName.InGame;
using R3;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests need that, because they
/// change process-wide state such as DBModel, the player services, the screen size and
/// SceneManager.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class HomeSceneTests
{
    /// <summary>
    /// Builds the parameter rows for a strip with the footer on. Panels(new[] { 0, 2 }, 0) gives a
    /// count of 2, start type 0, footer 1, home_panel_type_01 = 0 and home_panel_type_02 = 2, where
    /// 0 is PanelType.Home and 2 is PanelType.Skin.
    /// </summary>
    private static (string, double)[] Panels(int[] types, int start, params (string, double)[] more)
    {
        var list = new List<(string, double)> { ("home_panel_count", types.Length), ("home_start_panel_type", start), ("home_footer_enable", 1) };
        // The keys count from one and have two digits, so index 0 becomes home_panel_type_01. The
        // invariant culture keeps the digits the same on every machine.
        for (int i = 0; i < types.Length; i++)
            list.Add((string.Format(CultureInfo.InvariantCulture, "home_panel_type_{0:00}", i + 1), types[i]));
        list.AddRange(more);
        return list.ToArray();
    }

    /// <summary>
    /// Returns once IsStarted is true. An open login bonus holds that back until it is closed, so
    /// the tests that expect the bonus call Enter themselves and close the popup first.
    /// </summary>
    private static HomeSceneVM EnterHome(SceneFixture game, bool isClear = false)
    {
        game.Enter(new HomeSceneContext(isClear));
        game.Until(() => Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true }, "the home has started");
        return game.Find<HomeSceneVM>();
    }

    /// <summary>
    /// Sends a tap to the tab instead of setting its toggle, so an input block can stop it. The
    /// type must have a tab in the footer.
    /// </summary>
    private static void TapTab(SceneFixture game, HomeSceneVM home, PanelType type) =>
        game.Tap(home.PanelFooter!.GetTab(type)!);

    /// <summary>
    /// Changes a loaded row in place, so it must run after the boot and before the game reads the
    /// value. A missing key fails the test here, where it would otherwise leave the default in
    /// force unnoticed.
    /// </summary>
    private static void SetParameter(string key, float value)
    {
        var row = DBModel.Game.Parameter.Values.FirstOrDefault(r => r.Keyword == key);
        Assert.NotNull(row);
        row!.Number = value;
    }

    /// <summary>
    /// Plays the whole loop on real content. The parameters are set while stage 1 is up and before
    /// it is cleared. With the home level at 2, clearing stage 1 leads on to stage 2, and clearing
    /// stage 2 leads to the home.
    /// </summary>
    [Fact]
    public void A_new_player_clears_to_the_home_level_lands_on_the_full_home_slides_to_the_skins_and_back_and_plays_the_next_stage()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        game.WaitForStage(1);
        SetParameter("is_home_outgame", 1);
        SetParameter("ingame_to_home_stage_level", 2);
        for (int stage = 1; stage <= 2; stage++)
        {
            var scene = game.WaitForStage(stage);
            game.SolveByTapping(scene);
            game.TapNextOnClearPopup();
        }

        // Waits for the scene and its view model but not for IsStarted, which stays false while
        // the login bonus is open.
        game.Until(() => game.ActiveScene == "Home_OutGame" && Node.FindObjectOfType<HomeSceneVM>() is not null, "the full home shows");
        var home = game.Find<HomeSceneVM>();
        // Stage 3 is the login bonus's first stage: its popup comes first, and the home waits for it.
        game.Until(() => Node.FindObjectsOfType<KQ.LoginBonus.LoginBonusPopup>().Any(p => p.IsAlive && !p.IsPlaying), "the login bonus is open");
        Assert.False(home.IsStarted);
        game.Tap(game.Find<KQ.LoginBonus.LoginBonusPopup>()._closeBtn!);
        game.Until(() => home.IsStarted, "the home takes taps once the bonus has closed", 10);
        Assert.True(home.Model!.IsClearStage);
        // Two stages have been cleared, so the play button offers the third.
        Assert.Equal("LEVEL 3", home.HomePanel!.PlayButtonText!.text);
        Assert.Equal(new[] { PanelType.Home, PanelType.Skin }, home.Model.PanelMover.Types);
        Assert.True(game.UI.Header!.node.activeSelf);
        var root = home.PanelMover!.Root!;

        TapTab(game, home, PanelType.Skin);
        game.Seconds(0.5);
        // Panel i stands at i times the panel width, and the root moves the opposite way to show
        // it. Skin has index 1 here, so the root rests at minus one width, compared to three
        // decimals.
        Assert.Equal(-home.PanelMover.PanelWidth, root.anchoredPosition.X, 3);
        Assert.Equal(PanelType.Skin, home.Model.PanelMover.CurrentType.CurrentValue);
        TapTab(game, home, PanelType.Home);
        game.Seconds(0.5);
        Assert.Equal(0, root.anchoredPosition.X, 3);

        game.Tap(home.SettingBtn!);
        game.Until(() => Node.FindObjectOfType<SettingPopup>() is { IsPlaying: false }, "the settings popup opens");
        game.Find<SettingPopup>().Hide();
        // Waits for the popup to be gone, not just closing, so that it can't be in the way of the
        // tap on play.
        game.Until(() => Node.FindObjectOfType<SettingPopup>() is null, "the settings popup closes", 5);

        game.Tap(home.HomePanel.PlayButton!);
        var next = game.WaitForStage(3);
        Assert.False(game.UI.Header.node.activeSelf);
        Assert.Equal(3, next.Model!.StageTotalCount);
    }

    /// <summary>
    /// Leaves stage 1 by its home button instead of clearing it. The stage count stays at 1, so the
    /// button reads LEVEL 1, and the home must not be told of a clear.
    /// </summary>
    [Fact]
    public void Quitting_a_stage_with_the_full_home_on_lands_on_it_without_the_cleared_flag()
    {
        using var game = new SceneFixture(realContent: true);
        game.Boot();
        var scene = game.WaitForStage(1);
        SetParameter("is_home_outgame", 1);

        game.Tap(scene.UI!.HomeBtn!);
        game.Until(() => Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true }, "the full home has started");

        Assert.Equal("Home_OutGame", game.ActiveScene);
        Assert.False(game.Find<HomeSceneVM>().Model!.IsClearStage);
        Assert.Equal("LEVEL 1", game.Find<HomeSceneVM>().HomePanel!.PlayButtonText!.text);
    }

    /// <summary>
    /// A start type that isn't listed falls back to the first panel: with { 2, 0 } and start 3 the
    /// home opens on Skin at index 0. A type listed twice opens at its first place, so { 0, 2, 0 }
    /// with start 0 gives index 0 but still makes three tabs. An empty list acts as a single Home
    /// panel whatever the start type.
    /// </summary>
    [Theory]
    // types listed, start type, current type, current index, tabs
    [InlineData(new[] { 0, 2 }, 2, PanelType.Skin, 1, 2)]
    [InlineData(new[] { 0, 2 }, 0, PanelType.Home, 0, 2)]
    [InlineData(new[] { 2, 0 }, 0, PanelType.Home, 1, 2)]
    [InlineData(new[] { 2, 0 }, 3, PanelType.Skin, 0, 2)]
    [InlineData(new[] { 0, 2, 0 }, 0, PanelType.Home, 0, 3)]
    [InlineData(new[] { 0 }, 2, PanelType.Home, 0, 1)]
    [InlineData(new int[0], 2, PanelType.Home, 0, 1)]
    public void The_panel_parameters_lay_out_the_strip_and_the_tabs_and_open_on_the_start_panel(int[] types, int start, PanelType current, int index, int tabs)
    {
        using var game = new SceneFixture();
        game.PutMaster(parameters: Panels(types, start));
        game.BootToMasterData();
        var home = EnterHome(game);
        var mover = home.Model!.PanelMover;
        float width = home.PanelMover!.PanelWidth;

        // An empty list keeps the home panel, so the play button is always there.
        Assert.Equal(types.Length == 0 ? new[] { PanelType.Home } : types.Select(t => (PanelType)t), mover.Types);
        Assert.Equal(current, mover.CurrentType.CurrentValue);
        Assert.Equal(index, mover.CurrentIndex.CurrentValue);
        Assert.Equal(GlobalParameter.ScreenSize.X, width);
        Assert.Equal(-index * width, home.PanelMover.Root!.anchoredPosition.X, 3);
        foreach (var panel in home.PanelMover.Panels)
        {
            // IndexOf gives the first place of a type, or -1 when the strip leaves it out. A panel
            // that is left out must be inactive, and a type listed twice has its panel at the
            // first place.
            int at = mover.Types.ToList().IndexOf(panel.Type);
            Assert.Equal(at >= 0, panel.Root.node.activeSelf);
            if (at >= 0) Assert.Equal(at * width, panel.Root.anchoredPosition.X, 3);
        }
        var footer = home.PanelFooter!;
        Assert.Equal(tabs, footer.Tabs.Count);
        Assert.True(footer.node.activeSelf);
        Assert.Equal(footer.ShowPos, footer.Bar!.anchoredPosition);
        Assert.True(footer.GetTab(current)!.Toggle!.isOn);
        // With { 0, 2, 0 } there are two Home tabs, so this also proves that the second one isn't
        // lit along with the first.
        Assert.Single(footer.Tabs, t => t.Toggle!.isOn);
    }

    /// <summary>
    /// The two rows set the footer and the banner to opposite values, which shows that neither
    /// switch drives the other. The parameters are written out because Panels turns the footer on.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(2, 1, 0)]
    public void With_the_footer_off_no_tab_is_made_and_the_bar_stays_hidden_and_the_banner_follows_its_switch(int count, int footerEnable, int bannerEnable)
    {
        using var game = new SceneFixture();
        game.PutMaster(parameters: new (string, double)[]
        {
            ("home_panel_count", count), ("home_panel_type_01", 0), ("home_panel_type_02", 2), ("home_start_panel_type", 0),
            ("home_footer_enable", footerEnable), ("home_footer_banner_enable", bannerEnable),
        });
        game.BootToMasterData();
        var home = EnterHome(game);

        var footer = home.PanelFooter!;
        Assert.Equal(footerEnable == 0, footer.Tabs.Count == 0);
        Assert.Equal(footerEnable == 1, footer.node.activeSelf);
        // A footer that is off must rest at HidePos, below its shown place, as well as being
        // inactive.
        Assert.Equal(footerEnable == 1 ? footer.ShowPos : footer.HidePos, footer.Bar!.anchoredPosition);
        // The footer sits on the banner strip when there is one, so the banner ad never covers the tabs.
        Assert.Equal(bannerEnable == 1 ? ((RectTransform)home.FooterBannerArea!.transform).rect.height : 0f, footer.ShowPos.Y);
        Assert.Equal(PanelType.Home, home.Model!.PanelMover.CurrentType.CurrentValue);
        Assert.Equal(bannerEnable == 1, home.FooterBannerArea!.activeSelf);
        // The banner switch must reach the ads SDK too, not just the strip's node, so the last
        // recorded call is compared.
        Assert.Equal(bannerEnable == 1 ? "ads/ShowBanner" : "ads/HideBanner", LastBannerCall(game));
    }

    /// <summary>
    /// Both cases must end in the same layout. In the first the home is built without a strip, and
    /// in the second it has to take down a strip that is already showing.
    /// </summary>
    [Theory]
    [InlineData("owned before the home opens")]
    [InlineData("bought while the home shows")]
    public void With_no_ads_owned_no_banner_strip_is_kept_and_the_footer_closes_down_to_the_bottom(string when)
    {
        using var game = new SceneFixture();
        game.PutMaster(parameters: Panels(new[] { 0, 2 }, 0, ("home_footer_banner_enable", 1)));
        game.BootToMasterData();
        // Ownership must be set before the home is entered, since this case checks what the scene
        // does at start-up without a purchase message.
        if (when == "owned before the home opens") PlayerPurchaseProductService.I.SetNoAds();
        var home = EnterHome(game);
        var footer = home.PanelFooter!;
        if (when == "bought while the home shows")
        {
            // Lets the first slide finish and checks the strip's height, so the later move to zero
            // is known to come from the purchase.
            game.Until(() => footer.Bar!.anchoredPosition == footer.ShowPos, "the footer has slid in");
            Assert.True(home.FooterBannerArea!.activeSelf);
            Assert.Equal(((RectTransform)home.FooterBannerArea!.transform).rect.height, footer.ShowPos.Y);
            // Records the ownership first and publishes the message second, so a receiver that
            // asks the service already finds no ads owned.
            PlayerPurchaseProductService.I.SetNoAds();
            var shop = DBModel.Game.Shop.Values.First(s => s.ItemType == "NoAds");
            MessageBroker.Default.Publish(new PurchaseShopApplyMessage(shop, new ItemData("NoAds", 0, 1), false));
        }

        Assert.False(home.FooterBannerArea!.activeSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, footer.ShowPos);
        // ShowPos is the target and has changed by now, but the bar may still be sliding towards
        // it, so its position has to be waited for.
        game.Until(() => footer.Bar!.anchoredPosition == footer.ShowPos, "the footer has closed down");
        // The bar's lower edge is the screen's: no strip of nothing stays under it.
        var canvas = ((RectTransform)home.transform).WorldBounds();
        Assert.Equal(canvas.y, footer.Bar!.WorldBounds().y, 1);
        Assert.False(game.Services.Ads.IsBannerVisible);
    }

    /// <summary>
    /// Covers tall, wide and small windows. The first three rows set the size before the home is
    /// built, and the last one changes it while the home shows, which checks that the layout
    /// follows a live resize. The strip starts on Skin so that the lists are on the visible panel.
    /// </summary>
    [Theory]
    [InlineData(450, 800, false)]
    [InlineData(1200, 700, false)]
    [InlineData(360, 640, false)]
    [InlineData(450, 800, true)]
    public void The_banner_strip_is_the_banner_ads_height_and_the_skin_lists_reach_down_to_the_footer_before_and_after_no_ads(int width, int height, bool resized)
    {
        using var game = new SceneFixture();
        game.PutMaster(parameters: Panels(new[] { 0, 2 }, 2, ("home_footer_banner_enable", 1)));
        game.BootToMasterData();
        if (!resized) Screen.SetHeadlessSize(width, height);
        var home = EnterHome(game);
        var footer = home.PanelFooter!;
        if (resized)
        {
            // Waits for the footer to settle before the resize, so the change meets a finished
            // layout and not the opening slide.
            game.Until(() => footer.Bar!.anchoredPosition == footer.ShowPos, "the footer has slid in");
            Screen.SetHeadlessSize(width, height);
            game.Host.Step(2);
        }
        // A resize can move ShowPos, so the bar is waited for again. The host steps after it give
        // the layout time to settle before the bounds are read.
        game.Until(() => footer.Bar!.anchoredPosition == footer.ShowPos, "the footer has slid in");
        game.Host.Step(2);

        // In window pixels: the strip is the ad's, the footer stands on it, the lists end just over the footer.
        var strip = ((RectTransform)home.FooterBannerArea!.transform).WorldBounds();
        // The float as third argument makes this a tolerance of half a pixel. An int there, as in
        // the position checks of other tests, would mean decimal places.
        Assert.Equal(0f, strip.y, 0.5f);
        Assert.Equal(Platform.Ads.BannerView.Height, strip.height, 0.5f);
        Assert.Equal(strip.y + strip.height, footer.Bar!.WorldBounds().y, 0.5f);
        AssertListsEndOverTheFooter(home);

        // The same home now loses its banner: the footer's lower edge must come down to 0 and the
        // lists must grow with it, not stay where the strip had put them.
        PlayerPurchaseProductService.I.SetNoAds();
        var shop = DBModel.Game.Shop.Values.First(s => s.ItemType == "NoAds");
        MessageBroker.Default.Publish(new PurchaseShopApplyMessage(shop, new ItemData("NoAds", 0, 1), false));
        game.Until(() => footer.Bar!.anchoredPosition == footer.ShowPos, "the footer has closed down");
        game.Host.Step(2);
        Assert.Equal(0f, footer.Bar!.WorldBounds().y, 0.5f);
        AssertListsEndOverTheFooter(home);
    }

    /// <summary>
    /// Compares the lower edge of each list with the top of the footer. If the bar starts at 50 and
    /// is 100 high, its top is 150 and a list may end from 150 to 162. Less would put cells behind
    /// the footer, and more would leave a visible gap.
    /// </summary>
    private static void AssertListsEndOverTheFooter(HomeSceneVM home)
    {
        var bar = home.PanelFooter!.Bar!.WorldBounds();
        float top = bar.y + bar.height;
        // Both lists are measured though one of them is hidden behind the other tab, so the hidden
        // one must be laid out correctly as well.
        foreach (var list in new[] { home.SkinPanel!.Skin!.PieceList!, home.SkinPanel!.Skin!.BgList! })
        {
            float foot = ((RectTransform)list.transform).WorldBounds().y;
            Assert.InRange(foot - top, 0f, 12f);
        }
    }

    /// <summary>
    /// Measures the overlay's button where it is laid out and doesn't unlock a skin. World y grows
    /// upwards, so the button's lower edge has to be at or above the footer's top.
    /// </summary>
    [Fact]
    public void The_new_skin_overlay_on_the_skin_panel_keeps_its_ok_button_clear_of_the_footer()
    {
        using var game = new SceneFixture();
        game.PutMaster(parameters: Panels(new[] { 0, 2 }, 2, ("home_footer_banner_enable", 1)));
        game.BootToMasterData();
        var home = EnterHome(game);
        var footer = home.PanelFooter!;
        game.Until(() => footer.Bar!.anchoredPosition == footer.ShowPos, "the footer has slid in");

        var ok = (RectTransform)home.SkinPanel!.Skin!.UnlockAnim!.CloseBtn!.transform;
        var bar = footer.Bar!.WorldBounds();
        Assert.True(ok.WorldBounds().y >= bar.y + bar.height, $"the OK button's foot ({ok.WorldBounds().y:0}) is under the footer's top ({bar.y + bar.height:0})");
    }

    /// <summary>
    /// Joins SDK and call name for each recorded event and takes the latest show or hide, since
    /// earlier calls no longer decide what is on screen. Last throws when neither was recorded,
    /// which fails the test.
    /// </summary>
    private static string LastBannerCall(SceneFixture game) =>
        game.Sink.Events.Select(e => e.Sdk + "/" + e.Call).Last(n => n is "ads/ShowBanner" or "ads/HideBanner");

    /// <summary>
    /// Checks one full slide there and back, with a tap on the current tab in between that must
    /// change nothing.
    /// </summary>
    [Fact]
    public void A_tab_slides_the_strip_to_its_panel_and_tells_both_panels_and_the_current_tab_again_does_nothing()
    {
        using var game = new SceneFixture();
        game.PutMaster(parameters: Panels(new[] { 0, 2 }, 0));
        game.BootToMasterData();
        var home = EnterHome(game);
        var messages = new List<string>();
        // Subscribes after the home has started, so messages from its opening aren't counted. The
        // using declarations end both subscriptions before the fixture is disposed.
        using var show = MessageBroker.Default.Receive<PanelShowMessage>().Subscribe(m => messages.Add("show " + m.Type));
        using var hide = MessageBroker.Default.Receive<PanelHideMessage>().Subscribe(m => messages.Add("hide " + m.Type));
        var root = home.PanelMover!.Root!;
        float width = home.PanelMover.PanelWidth;

        TapTab(game, home, PanelType.Skin);
        Assert.True(home.Model!.PanelMover.IsTweenPlaying.CurrentValue);
        game.Seconds(0.1);
        // After 0.1 seconds the strip must be strictly between the two panels, at least one unit
        // from either end. This fails if it jumps instead of sliding.
        Assert.InRange(root.anchoredPosition.X, -width + 1, -1);
        game.Seconds(0.4);
        Assert.Equal(-width, root.anchoredPosition.X, 3);
        Assert.False(home.Model.PanelMover.IsTweenPlaying.CurrentValue);
        // The order matters: the panel being left is told before the one that comes in.
        Assert.Equal(new[] { "hide Home", "show Skin" }, messages);
        Assert.True(home.PanelFooter!.GetTab(PanelType.Skin)!.Toggle!.isOn);
        Assert.False(home.PanelFooter.GetTab(PanelType.Home)!.Toggle!.isOn);
        var icon = home.PanelFooter.GetTab(PanelType.Skin)!.IconRt!;
        Assert.Equal(PanelFooterBtnView.ICON_ON_SCALE, icon.localScale.X, 3);

        // Empties the record so that the next check sees the second tap alone.
        messages.Clear();
        TapTab(game, home, PanelType.Skin);
        game.Seconds(0.5);
        Assert.Empty(messages);
        Assert.Equal(-width, root.anchoredPosition.X, 3);
        // A tap on a toggle that is on must not switch it off, or the footer would show no current
        // tab.
        Assert.True(home.PanelFooter.GetTab(PanelType.Skin)!.Toggle!.isOn);

        TapTab(game, home, PanelType.Home);
        game.Seconds(0.5);
        Assert.Equal(0, root.anchoredPosition.X, 3);
        Assert.Equal(new[] { "hide Skin", "show Home" }, messages);
        Assert.Equal(1f, home.PanelFooter.GetTab(PanelType.Skin)!.IconRt!.localScale.X, 3);
    }

    /// <summary>
    /// The second tap comes while the first slide is still running. The strip must turn round and
    /// end at 0, not finish the first slide or stop halfway.
    /// </summary>
    [Fact]
    public void A_tab_tapped_during_a_slide_retargets_it_to_the_tapped_panel()
    {
        using var game = new SceneFixture();
        game.PutMaster(parameters: Panels(new[] { 0, 2 }, 0));
        game.BootToMasterData();
        var home = EnterHome(game);
        var root = home.PanelMover!.Root!;

        TapTab(game, home, PanelType.Skin);
        game.Seconds(0.05);
        float mid = root.anchoredPosition.X;
        // Proves that the slide had begun. Without it the test could pass with a first tap that
        // did nothing.
        Assert.True(mid < 0, "the strip has started towards the skin panel");
        TapTab(game, home, PanelType.Home);
        game.Seconds(0.6);

        Assert.Equal(0, root.anchoredPosition.X, 3);
        Assert.Equal(PanelType.Home, home.Model!.PanelMover.CurrentType.CurrentValue);
        Assert.False(home.Model.PanelMover.IsTweenPlaying.CurrentValue);
        Assert.True(home.PanelFooter!.GetTab(PanelType.Home)!.Toggle!.isOn);
    }

    /// <summary>
    /// The tap flips the toggle before the mover refuses the change, so the footer has to put its
    /// tabs back. The strip must stay at 0 and no show message may go out.
    /// </summary>
    [Fact]
    public void A_tab_tapped_while_panels_may_not_change_is_switched_back_and_the_strip_stays()
    {
        using var game = new SceneFixture();
        game.PutMaster(parameters: Panels(new[] { 0, 2 }, 0));
        game.BootToMasterData();
        var home = EnterHome(game);
        var shown = new List<PanelType>();
        using var show = MessageBroker.Default.Receive<PanelShowMessage>().Subscribe(m => shown.Add(m.Type));
        home.Model!.PanelMover.SetCanChangeContent(false);

        TapTab(game, home, PanelType.Skin);
        game.Seconds(0.5);

        Assert.Empty(shown);
        Assert.Equal(0, home.PanelMover!.Root!.anchoredPosition.X, 3);
        Assert.True(home.PanelFooter!.GetTab(PanelType.Home)!.Toggle!.isOn);
        Assert.False(home.PanelFooter.GetTab(PanelType.Skin)!.Toggle!.isOn);
    }

    /// <summary>
    /// Follows a purchase from the skin cell to the wallet and on to the header. The stage count
    /// and the balance are set before the home is entered.
    /// </summary>
    [Fact]
    public void The_skin_panel_is_the_skin_screen_its_tabs_swap_the_lists_and_a_coin_unlock_takes_the_coins_the_header_shows()
    {
        const int Copper = 2;
        using var game = new SceneFixture(realContent: true);
        game.BootToMasterData();
        DBModel.Player.PlayerNormalStage.Value!.TotalCount = 20;
        DBModel.Player.PlayerNormalStage.SaveAll();
        // Adds the difference, so the balance becomes 1200 whatever it was: 200 coins get 1000
        // more.
        WalletService.I.AddCoin(1200 - WalletService.I.Coin.CurrentValue);
        game.Enter(new HomeSceneContext(false));
        var home = game.Find<HomeSceneVM>();
        // On real content the login bonus may or may not open, so either outcome ends the wait,
        // and the popup is closed if it came.
        game.Until(() => home.IsStarted || Node.FindObjectsOfType<KQ.LoginBonus.LoginBonusPopup>().Any(p => p.IsAlive && !p.IsPlaying), "the home or its login bonus");
        if (!home.IsStarted) game.Tap(game.Find<KQ.LoginBonus.LoginBonusPopup>()._closeBtn!);
        game.Until(() => home.IsStarted, "the home has started", 10);
        // Read after the bonus has closed, so coins it may have given don't upset the price check
        // below.
        int coins = WalletService.I.Coin.CurrentValue;

        TapTab(game, home, PanelType.Skin);
        game.Seconds(0.5);
        var screen = home.SkinPanel!.Skin!;
        Assert.Equal(SkinType.Piece, screen.Model!.TabType.CurrentValue);
        Assert.True(screen.PieceList!.node.activeInHierarchy);
        game.Tap(screen.BgTab!);
        Assert.True(screen.BgList!.node.activeInHierarchy);
        Assert.False(screen.PieceList.node.activeInHierarchy);
        // Goes back to the piece list, because the cell tapped next must be on an active list.
        game.Tap(screen.PieceTab!);

        // Single fails when no cell or more than one shows the skin. Views without a cell are
        // passed over by the null check.
        game.Tap(screen.CellViews.Single(c => c.Cell?.SkinId == Copper).Btn!);
        Assert.True(screen.UnlockAnim!.IsShown);
        Assert.Equal(Copper, SkinService.I.EquipPieceSkinId);
        Assert.Equal(coins - 500, WalletService.I.Coin.CurrentValue);
        // The wallet has the new balance at once, while the header's text is given time to catch
        // up.
        game.Seconds(1.5);
        Assert.Equal((coins - 500).ToString(CultureInfo.InvariantCulture), game.UI.Header!.Coin!.CountText!.text);
    }

    /// <summary>
    /// The stage count equals the unlock index of 3, so the bonus is due when the home opens. While
    /// it is open, taps on a tab and on play must have no effect, and the same play button must
    /// work after it closes.
    /// </summary>
    [Fact]
    public void The_login_bonus_opens_first_and_blocks_the_home_until_it_closes()
    {
        using var game = new SceneFixture();
        game.PutMaster(parameters: Panels(new[] { 0, 2 }, 0, ("login_bonus_enable", 1), ("login_bonus_unlock_stage_index", 3)));
        game.BootToMasterData();
        NormalStageService.I.Debug_SetNormalStageTotalCount(3);
        // The play button needs a scene to load. An empty one stands in unless InGame is
        // registered already.
        if (!SceneManager.IsRegistered("InGame")) SceneManager.Register("InGame", _ => { });

        game.Enter(new HomeSceneContext(false));
        game.Until(() => Node.FindObjectsOfType<KQ.LoginBonus.LoginBonusPopup>().Any(p => p.IsAlive && !p.IsPlaying), "the login bonus is open");
        var home = game.Find<HomeSceneVM>();
        var popup = game.Find<KQ.LoginBonus.LoginBonusPopup>();
        Assert.False(home.IsStarted);
        Assert.True(home.InputBlock!.activeSelf);
        Assert.False(game.UI.Header!.Model!.CanInput);
        game.Tap(home.PanelFooter!.GetTab(PanelType.Skin)!);
        game.Tap(home.HomePanel!.PlayButton!);
        game.Seconds(0.3);
        Assert.Equal(PanelType.Home, home.Model!.PanelMover.CurrentType.CurrentValue);
        Assert.Equal("Home_OutGame", game.ActiveScene);
        Assert.False(home.IsExiting);

        game.Tap(popup._closeBtn!);
        game.Until(() => home.IsStarted, "the home takes taps once the bonus has closed", 10);
        Assert.False(home.InputBlock.activeSelf);
        Assert.True(game.UI.Header.Model.CanInput);
        game.Tap(home.HomePanel.PlayButton!);
        game.Until(() => home.IsExiting, "play leaves the home", 5);
    }

    /// <summary>
    /// Opens the same shop from two buttons, then buys no ads in the popup and checks that both
    /// offers for it disappear.
    /// </summary>
    [Fact]
    public void The_coin_button_and_the_shop_button_open_the_shop_and_no_ads_bought_in_its_popup_takes_both_no_ads_buttons_away()
    {
        using var game = new SceneFixture(realContent: true);
        game.BootToMasterData();
        game.WaitForStage(1);
        var home = EnterHome(game);
        Assert.True(home.HomePanel!.NoAdsBtn!.node.activeSelf);
        Assert.True(home.FooterBannerBtn!.node.activeSelf);

        foreach (var button in new[] { game.UI.Header!.Coin!.AddButton!, home.HomePanel.ShopBtn! })
        {
            game.Tap(button);
            game.Seconds(0.5);
            var shop = game.Find<ShopPopup>();
            // The popup must show the home's own shop model, the same instance, and not build a
            // second one.
            Assert.Same(home.Model!.Shop, shop.ShopScroll!.Model);
            shop._closeBtn!.Press();
            game.Seconds(0.5);
            Assert.Null(Node.FindObjectOfType<ShopPopup>());
        }

        game.Tap(home.HomePanel.NoAdsBtn);
        game.Seconds(0.5);
        var popup = game.Find<ShopNoAdsPopup>();
        game.Tap(popup.View!.Btn!);
        game.Until(() => !popup.IsAlive, "the no-ads popup closes after its purchase");
        Assert.True(PlayerPurchaseProductService.I.NoAds);
        Assert.True(home.Model!.IsNoAds.CurrentValue);
        Assert.False(home.HomePanel.NoAdsBtn.node.activeSelf);
        Assert.False(home.FooterBannerBtn.node.activeSelf);
        // Once no ads is owned, asking for the popup gives null instead of opening it.
        Assert.Null(home.ShowShopNoAdsPopup());
    }

    /// <summary>
    /// Covers the two ends of the home's life: taps before IsStarted are ignored, and two quick
    /// taps on play lead to one scene load.
    /// </summary>
    [Fact]
    public void Taps_before_start_up_ends_do_nothing_and_a_double_tap_on_play_leaves_once_for_the_next_stage()
    {
        using var game = new SceneFixture();
        game.PutMaster(parameters: Panels(new[] { 0, 2 }, 0));
        game.BootToMasterData();
        DBModel.Player.PlayerNormalStage.Value!.TotalCount = 1;
        if (!SceneManager.IsRegistered("InGame")) SceneManager.Register("InGame", _ => { });
        var entered = new List<int>();
        Action<Scene> onLoad = s => { if (s.name == "InGame") entered.Add(SceneRouter.GetContext<InGameSceneContext>()!.StageTotalCount); };
        SceneManager.sceneLoaded += onLoad;
        try
        {
            // Calls the router directly and steps a few times, to reach the home while it is still
            // starting. EnterHome would wait past that moment.
            SceneRouter.Load(new HomeSceneContext(false));
            game.Host.Step(3);
            var home = game.Find<HomeSceneVM>();
            var footer = home.PanelFooter!;
            game.Until(() => footer.Bar!.anchoredPosition == footer.ShowPos, "the footer has slid in");
            Assert.False(home.IsStarted);
            Assert.True(home.InputBlock!.activeSelf);
            game.Tap(footer.GetTab(PanelType.Skin)!);
            Assert.Equal(PanelType.Home, home.Model!.PanelMover.CurrentType.CurrentValue);

            game.Until(() => home.IsStarted, "the home has started");
            Assert.False(home.InputBlock.activeSelf);
            Assert.True(game.UI.Header!.Model!.CanInput);
            Assert.Equal("LEVEL 1", home.HomePanel!.PlayButtonText!.text);
            game.Tap(home.HomePanel.PlayButton!);
            game.Tap(home.HomePanel.PlayButton!);
            game.Seconds(1.5);
            // One entry proves that the second tap was ignored, and its value 1 is the stage count
            // set above.
            Assert.Equal(new[] { 1 }, entered);
        }
        finally
        {
            // The event is static, so the handler must come off even when an assertion fails, or
            // it would go on recording in later tests.
            SceneManager.sceneLoaded -= onLoad;
        }
    }

    /// <summary>
    /// The purchase is made outside the home's own popups. Nothing is stepped between Publish and
    /// the checks, so the scene has to react while the message is being delivered.
    /// </summary>
    [Fact]
    public void No_ads_owned_when_a_grant_arrives_is_seen_by_the_scene_wherever_it_was_bought()
    {
        using var game = new SceneFixture();
        game.PutMaster(parameters: Panels(new[] { 0, 2 }, 0));
        game.BootToMasterData();
        var home = EnterHome(game);
        Assert.False(home.Model!.IsNoAds.CurrentValue);

        PlayerPurchaseProductService.I.SetNoAds();
        var shop = DBModel.Game.Shop.Values.First(s => s.ItemType == "NoAds");
        MessageBroker.Default.Publish(new PurchaseShopApplyMessage(shop, new ItemData("NoAds", 0, 1), false));

        Assert.True(home.Model.IsNoAds.CurrentValue);
        Assert.False(home.FooterBannerBtn!.node.activeSelf);
        Assert.False(home.HomePanel!.NoAdsBtn!.node.activeSelf);
    }
}
