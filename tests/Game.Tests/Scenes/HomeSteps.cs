using Engine;
using KQ.LoginBonus;
using ProjectName.Home;

namespace Game.Tests.Scenes;

/// <summary>What a player does to reach the full home's panels: enter it and get past today's login bonus.</summary>
internal static class HomeSteps
{
    /// <summary>Enters the full home, closes today's login bonus if it opens, and waits until the home takes taps.</summary>
    public static HomeSceneVM EnterFullHome(this SceneFixture game, bool isClear = false)
    {
        game.Enter(new HomeSceneContext(isClear));
        game.Until(() => Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true } || OpenLoginBonus() is { IsPlaying: false },
            "the home has started or its login bonus is open");
        if (OpenLoginBonus() is { } bonus) game.Tap(bonus._closeBtn!);
        game.Until(() => Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true }, "the home takes taps");
        return game.Find<HomeSceneVM>();
    }

    public static LoginBonusPopup? OpenLoginBonus() =>
        Node.FindObjectsOfType<LoginBonusPopup>().FirstOrDefault(p => p.IsAlive && !p.IsDestroying);

    /// <summary>Opens the shop from the header's coin button and waits until it has finished opening.</summary>
    public static ShopPopup OpenShop(this SceneFixture game)
    {
        game.Tap(game.UI.Header!.Coin!.AddButton!);
        game.Until(() => Node.FindObjectOfType<ShopPopup>() is { IsPlaying: false }, "the shop opens", 5);
        return game.Find<ShopPopup>();
    }

    public static void CloseShop(this SceneFixture game, ShopPopup shop)
    {
        game.Tap(shop._closeBtn!);
        game.Until(() => Node.FindObjectOfType<ShopPopup>() is null, "the shop closes", 5);
    }
}
