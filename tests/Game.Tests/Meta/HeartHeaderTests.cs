/*
 * Drives the heart display in the header and its refill popup through a real UI host. Each test
 * builds a Scene, changes hearts through HeartService or presses a popup button, steps the host
 * and then reads the texts and nodes. The step between a change and its check matters, because the
 * widget is read as the host leaves it. Prices follow from 100 coins a heart and a maximum of
 * five.
 */
using System.Numerics;
using Engine;
using Game.Tests.Foundation;
using Xunit;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class HeartHeaderTests
{
    /// <summary>
    /// Holds the UI and the data for one test. The services start before the coins are added, and
    /// the popup prefab is registered before the heart widget can be asked to open it.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public Scene(int coins, int max = 5, int display = 5)
        {
            UI = new UIFixture();
            Data = new MetaFixture()
                .Param("heart_max", max).Param("heart_max_display_count", display)
                .Param("heart_recovery_interval", 1800).Param("heart_recovery_coin", 100);
            Data.InitServices();
            WalletService.I.AddCoin(coins);
            HeartRecoveryPopupPrefab.Register();
            Heart = HeartWidgetPrefab.Build(UI.UI.HeaderLayer!, new Vector2(0, 500));
            Heart.Init(new HeartModel());
            UI.Host.Step();
        }

        public MetaFixture Data { get; }

        public UIFixture UI { get; }

        public HeartVM Heart { get; }

        /// <summary>
        /// The data goes first and the UI last, the reverse of the order they were built in.
        /// </summary>
        public void Dispose()
        {
            Data.Dispose();
            UI.Dispose();
        }
    }

    [Fact]
    public void More_hearts_than_the_maximum_show_capped_in_the_overflow_colour_with_the_plus_and_MAX()
    {
        using var s = new Scene(coins: 0);
        Assert.Equal("MAX", s.Heart._timerText!.text);
        Assert.True(s.Heart._addButton!.node.activeSelf == false);

        // Sets the label directly while the service still holds five hearts; 7 is above the
        // display limit of 5, so the text stays at 5 and the plus marks the rest.
        s.Heart.SetHeartCountText(7);

        Assert.Equal("5", s.Heart._heartCountText!.text);
        Assert.Equal(s.Heart._overflowHeratCountColor, s.Heart._heartCountText.color);
        Assert.True(s.Heart._heartCountPlus!.activeSelf);
        Assert.False(s.Heart._addButton.node.activeSelf);
    }

    [Fact]
    public void Missing_hearts_show_the_add_button_and_the_countdown()
    {
        using var s = new Scene(coins: 0);

        HeartService.I.RemoveHeart(2);
        s.UI.Host.Step();

        Assert.Equal("3", s.Heart._heartCountText!.text);
        Assert.Equal(s.Heart._defaultHeratCountColor, s.Heart._heartCountText.color);
        Assert.True(s.Heart._addButton!.node.activeSelf);
        // Two of five hearts are gone and no time has passed, so the full interval of 1800 seconds
        // shows as 30:00.
        Assert.Equal("30:00", s.Heart._timerText!.text);
    }

    [Fact]
    public void With_too_few_coins_the_refill_opens_the_shop_and_the_popup_stays_when_asked()
    {
        using var s = new Scene(coins: 50);
        HeartService.I.RemoveHeart(3);
        int shop = 0;
        var popup = s.Heart.ShowHeartRecoveryPopup(() => shop++, isCloseAtShop: false)!;
        // Asking again while the popup is open returns the same one, not a second on top.
        Assert.Same(popup, s.Heart.ShowHeartRecoveryPopup(() => shop++, false));
        s.UI.Host.StepSeconds(0.6);
        Assert.Equal("+1", popup._recoveryCountText!.text);
        Assert.Equal("100", popup._recoveryCoinText!.text);

        popup._recoveryBtn!.Press();
        s.UI.Host.Step();

        Assert.Equal(1, shop);
        Assert.Equal(50, WalletService.I.Coin.CurrentValue);
        // The failed purchase changes neither coins nor hearts: 5 - 3 leaves 2.
        Assert.Equal(2, HeartService.I.Status.CurrentValue.HeartCount);
        Assert.Same(popup, s.Heart.RecoveryPopup);
    }

    [Fact]
    public void A_coin_refill_takes_the_coins_adds_a_heart_and_closes_the_popup()
    {
        using var s = new Scene(coins: 150);
        HeartService.I.RemoveHeart(3);
        var popup = s.Heart.ShowHeartRecoveryPopup(null, isCloseAtShop: true)!;
        s.UI.Host.StepSeconds(0.6);

        popup._recoveryBtn!.Press();
        // Steps 0.6 seconds rather than once, so the popup has gone when the reference, its
        // liveness and the blocker are checked.
        s.UI.Host.StepSeconds(0.6);

        // 150 - 100 leaves 50 coins, and the 2 hearts left become 3.
        Assert.Equal(50, WalletService.I.Coin.CurrentValue);
        Assert.Equal("3", s.Heart._heartCountText!.text);
        Assert.Null(s.Heart.RecoveryPopup);
        Assert.False(popup.IsAlive);
        Assert.False(s.UI.BlockerOn);
    }

    [Fact]
    public void The_free_refill_shows_the_price_it_saves_and_fills_every_heart()
    {
        using var s = new Scene(coins: 0);
        s.Data.Param("heart_recovery_first_free", 1);
        // The parameter arrives after Scene has started the services, so Init runs again before
        // the free refill is tested.
        HeartService.I.Init();
        HeartService.I.RemoveHeart(3);
        var popup = s.Heart.ShowHeartRecoveryPopup(() => Assert.Fail("the shop opened"), true)!;
        s.UI.Host.StepSeconds(0.6);
        Assert.True(popup._freeBtn!.node.activeSelf);
        Assert.False(popup._recoveryBtn!.node.activeSelf);
        // Three missing hearts at 100 each make the 300 shown as saved, though the player has no
        // coins.
        Assert.Equal("300", popup._freeBtnCoinText!.text);
        Assert.Equal("+3", popup._recoveryCountText!.text);

        popup._freeBtn.Press();
        s.UI.Host.Step();

        Assert.Equal("5", s.Heart._heartCountText!.text);
        Assert.Equal("MAX", s.Heart._timerText!.text);
    }
}
