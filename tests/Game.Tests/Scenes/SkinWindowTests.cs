using Engine;
using KQ.Skin;
using Lumvex.Tests.Support;
using LumvexGame;
using Platform.Store;
using ProjectName.Common;
using ProjectName.Home;
using ProjectName.InGame;
using SampleGameEngine;
using Shared.Database;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

/// <summary>
/// The skin screen in a real window over the shipped content: both tabs, coin unlocks, a purchase, and the
/// board drawn in every piece and background skin. (A restart keeping the equipped skins is a scene test:
/// a second window in one process sometimes never opens under Xvfb.)
/// </summary>
[Collection(HostCollection.Name)]
public sealed class SkinWindowTests(ITestOutputHelper output)
{
    private const int Stage = 20;

    [WindowFact]
    public void Each_skin_changes_the_board()
    {
        using var game = new SceneFixtureWindow(realContent: true);
        var shots = new List<string>();
        var boards = new List<(string Piece, string Background)>();
        var script = new WindowScript(game.Host, 6000);
        SkinPopup? popup = null;

        script.Then("stage 1 in the default skins", () => Playable(1) && script.FramesInStep >= 40, () =>
        {
            shots.Add(WindowShots.Save("k01-board-classic-night"));
            boards.Add(Looks());
            WalletService.I.AddCoin(2000);
            DBModel.Player.PlayerNormalStage.Value!.TotalCount = Stage;
            DBModel.Player.PlayerNormalStage.SaveAll();
            SceneRouter.Load(new SimpleHomeSceneContext());
        });
        // The first home visit opens today's login bonus; closing it is the player's first step there.
        script.Then("the login bonus", () => Home() is not null && script.FramesInStep >= 60,
            () => Node.FindObjectOfType<KQ.LoginBonus.LoginBonusPopup>()?._closeBtn?.Press());
        script.Then("the simple home", () => Node.FindObjectOfType<KQ.LoginBonus.LoginBonusPopup>() is null && script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("k01b-simple-home"));
            Home()!.SkinBtn!.Press();
        });
        script.Then("the piece tab", () => (popup = Node.FindObjectOfType<SkinPopup>()) is { IsPlaying: false } && script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("k02-skins-pieces"));
            Press(popup!.Skin!.BgTab!);
        });
        script.Then("the background tab", () => script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("k03-skins-backgrounds"));
            Cell(popup!, 1002).Btn!.Press();
        });
        script.Then("the unlock of Dawn", () => popup!.Skin!.UnlockAnim!.CloseBtn!.interactable && script.FramesInStep >= 10, () =>
        {
            shots.Add(WindowShots.Save("k04-unlock-dawn"));
            popup!.Skin!.UnlockAnim!.CloseBtn!.Press();
        });
        script.Then("the overlay closed", () => !popup!.Skin!.UnlockAnim!.IsShown && script.FramesInStep >= 10, () =>
        {
            Press(popup!.Skin!.PieceTab!);
        });
        script.Then("back on pieces", () => script.FramesInStep >= 20, () => Cell(popup!, 2).Btn!.Press());
        script.Then("the unlock of Copper", () => popup!.Skin!.UnlockAnim!.CloseBtn!.interactable && script.FramesInStep >= 10, () =>
        {
            popup!.Skin!.UnlockAnim!.CloseBtn!.Press();
        });
        script.Then("Copper equipped", () => !popup!.Skin!.UnlockAnim!.IsShown && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("k05-skins-copper-equipped"));
            popup!._closeBtn!.Press();
        });
        script.Then("the skins closed", () => Node.FindObjectOfType<SkinPopup>() is null && script.FramesInStep >= 10,
            () => SceneRouter.Load(new InGameSceneContext(StageType.Normal, Stage)));
        script.Then("the board in Copper and Dawn", () => Playable(Stage) && script.FramesInStep >= 40, () =>
        {
            shots.Add(WindowShots.Save("k06-board-copper-dawn"));
            boards.Add(Looks());
            SceneRouter.Load(new SimpleHomeSceneContext());
        });
        script.Then("home again", () => Home() is not null && script.FramesInStep >= 60, () => Home()!.SkinBtn!.Press());
        script.Then("the skins again", () => (popup = Node.FindObjectOfType<SkinPopup>()) is { IsPlaying: false } && script.FramesInStep >= 30,
            () => Cell(popup!, 3).Btn!.Press());
        script.Then("the purchase sheet for Neon", () => game.Services.Store.SheetProduct is not null && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("k07-neon-purchase-sheet"));
            game.Services.Store.ChooseOnSheet(PurchaseOutcome.Complete);
        });
        script.Then("the unlock of Neon", () => popup!.Skin!.UnlockAnim!.CloseBtn!.interactable && script.FramesInStep >= 10, () =>
        {
            shots.Add(WindowShots.Save("k08-unlock-neon"));
            popup!.Skin!.UnlockAnim!.CloseBtn!.Press();
        });
        script.Then("Neon closed", () => !popup!.Skin!.UnlockAnim!.IsShown && script.FramesInStep >= 10, () =>
        {
            Press(popup!.Skin!.BgTab!);
        });
        script.Then("backgrounds for Forest", () => script.FramesInStep >= 20, () => Cell(popup!, 1003).Btn!.Press());
        script.Then("the unlock of Forest", () => popup!.Skin!.UnlockAnim!.CloseBtn!.interactable && script.FramesInStep >= 10, () =>
        {
            popup!.Skin!.UnlockAnim!.CloseBtn!.Press();
        });
        script.Then("Forest closed", () => !popup!.Skin!.UnlockAnim!.IsShown && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("k09-skins-forest-equipped"));
            popup!._closeBtn!.Press();
        });
        script.Then("the skins closed again", () => Node.FindObjectOfType<SkinPopup>() is null && script.FramesInStep >= 10,
            () => SceneRouter.Load(new InGameSceneContext(StageType.Normal, Stage)));
        script.Then("the board in Neon and Forest", () => Playable(Stage) && script.FramesInStep >= 40, () =>
        {
            shots.Add(WindowShots.Save("k10-board-neon-forest"));
            boards.Add(Looks());
            game.Host.RequestQuit();
        });
        game.Boot();
        game.Host.Run(6000);
        Assert.True(script.Finished, "stuck at: " + script.Current);

        foreach (var s in shots) output.WriteLine(s);
        Assert.Equal(new[] { ("Classic", "Night"), ("Copper", "Dawn"), ("Neon", "Forest") }, boards);
        Assert.All(shots, f => Assert.True(File.Exists(f), f));
    }

    private static SimpleHomeSceneVM? Home() =>
        SceneManager.ActiveSceneName == "Home_Simple" ? Node.FindObjectOfType<SimpleHomeSceneVM>() : null;

    private static SkinCellVM Cell(SkinPopup popup, int skinId) => popup.Skin!.CellViews.Single(c => c.Cell?.SkinId == skinId);

    private static void Press(BaseTabBtn tab) => tab.SetIsOn(true);

    private static (string, string) Looks()
    {
        var skin = Node.FindObjectOfType<LumvexGameVM>()!.Skin;
        return (skin.Piece.Name, skin.Background.Name);
    }

    private static bool Playable(int stage) => Node.FindObjectOfType<InGameSceneVM>() is { Model: { } m } vm
        && m.StageTotalCount == stage && vm.Game?.State == StateType.Playing && GlobalUI.I?.Interlude?.IsPlaying != true;
}
