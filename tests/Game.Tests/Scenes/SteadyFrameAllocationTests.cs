/*
 * Brings one of three screens to rest in a headless scene, then compares the thread's allocation
 * counter before and after 120 stepped frames. Every case starts from stage 1; the home and shop
 * cases go on from there.
 */
using Engine;
using ProjectName.Home;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>A screen left alone allocates nothing frame after frame: no garbage to collect while a player looks at it.</summary>
[Collection(HostCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    public enum Screen { StageOne, FullHome, ShopPopup }

    [Theory]
    [InlineData(Screen.StageOne)]
    [InlineData(Screen.FullHome)]
    [InlineData(Screen.ShopPopup)]
    public void A_settled_screen_allocates_nothing_on_the_main_thread(Screen screen)
    {
        using var game = new SceneFixture(realContent: true);
        game.BootToMasterData();
        game.WaitForStage(1);
        if (screen != Screen.StageOne)
        {
            game.Enter(new HomeSceneContext(false));
            var home = game.Find<HomeSceneVM>();
            // A login bonus can hold back the home's start, so either outcome ends this wait, and
            // the popup is closed only if the home has not started.
            game.Until(() => home.IsStarted || Node.FindObjectsOfType<KQ.LoginBonus.LoginBonusPopup>().Any(p => p.IsAlive && !p.IsPlaying), "the home or its login bonus");
            if (!home.IsStarted) game.Tap(game.Find<KQ.LoginBonus.LoginBonusPopup>()._closeBtn!);
            game.Until(() => home.IsStarted, "the home has started", 10);
        }
        if (screen == Screen.ShopPopup)
        {
            game.Tap(game.UI.Header!.Coin!.AddButton!);
            game.Seconds(0.5);
            game.Find<ShopPopup>();
        }
        // Settled: popups shown, fades over, every pool and list at its size.
        game.Seconds(3);

        // The counter covers this thread only and never falls when garbage is collected, so even
        // one short-lived object in the frames shows up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} B in 120 frames of {screen}");
    }
}
