/*
 * Runs the game in a real window and photographs the shop before and after a slow store starts. A
 * WindowScript drives it: each step waits for its condition, then runs its action, so the script
 * has to be complete before Boot and Run start the frames. Every shot is saved together with the
 * store state and the coin price of that moment, and these pairs are judged after the run.
 */
using Engine;
using LumvexGame;
using SampleGameEngine;
using ProjectName.Home;
using ProjectName.InGame;
using Xunit;
using Lumvex.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

/// <summary>The shop in a real window, opened on the full home before a slow store has started, then after it has.</summary>
[Collection(HostCollection.Name)]
public sealed class LateStorePriceWindowTests(ITestOutputHelper output)
{
    private const int CoinRow = 4;

    [WindowFact]
    public void The_shop_opened_before_a_slow_store_starts_shows_blank_prices_then_the_stores()
    {
        using var game = new SceneFixtureWindow(true, ("store.init_delay_seconds", "20"));
        var shots = new List<string>();
        var seen = new List<(bool Started, string Coins)>();
        // The script may take as many frames as the host runs, so a step that never comes true
        // ends the test instead of hanging it.
        var script = new WindowScript(game.Host, 6000);
        ShopPopup? shop = null;
        bool Idle(BasePopup? p) => p is { IsPlaying: false } && p.IsAlive;
        // Works once the third step's condition has found the shop and stored it in the variable;
        // Note must not be called earlier.
        string CoinPrice() => shop!.ShopScroll!.ScrollView!.Cells.First(c => c.ShopId == CoinRow)._btnText!.text;
        void Note(string shot)
        {
            shots.Add(WindowShots.Save(shot));
            seen.Add((PurchaseService.I.IsStoreStarted.CurrentValue, CoinPrice()));
        }

        script.Then("stage 1", () => Playable() && script.FramesInStep >= 30, () => SceneRouter.Load(new HomeSceneContext(false)));
        // The extra frames let the screen settle before the press that opens the shop.
        script.Then("the full home", () => SceneManager.ActiveSceneName == "Home_OutGame"
            && Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true } && script.FramesInStep >= 30,
            () => GlobalUI.I!.Header!.Coin!.AddButton!.Press());
        // The condition also assigns the shop that CoinPrice reads. This step has to come within
        // the 20 seconds of store delay, or the first pair would already say that the store is up.
        script.Then("the shop, the store still starting", () => Idle(shop = Node.FindObjectOfType<ShopPopup>()) && script.FramesInStep >= 20,
            () => Note("p01-shop-store-starting"));
        script.Then("the store started", () => PurchaseService.I.IsStoreStarted.CurrentValue && script.FramesInStep >= 20, () =>
        {
            Note("p02-shop-store-started");
            game.Host.RequestQuit();
        });
        game.Boot();
        game.Host.Run(6000);

        foreach (var s in shots) output.WriteLine(s);
        // Checked first, so that a stuck script names its step instead of failing on missing
        // pairs.
        Assert.True(script.Finished, "stuck at: " + script.Current);
        Assert.Equal(new[] { (false, ""), (true, "0.99USD") }, seen);
        Assert.All(shots, f => Assert.True(File.Exists(f), f));
    }

    /// <summary>
    /// Stage 1 counts as playable when its model is there, play has begun and no interlude is
    /// running; a missing interlude object counts as not running.
    /// </summary>
    private static bool Playable() => Node.FindObjectOfType<InGameSceneVM>() is { Model: { } m } vm
        && m.StageTotalCount == 1 && vm.Game?.State == StateType.Playing && GlobalUI.I?.Interlude?.IsPlaying != true;
}
