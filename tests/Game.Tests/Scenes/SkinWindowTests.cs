/*
 * Drives the skin screen through a real window as a queue of WindowScript steps. All steps are
 * queued before Boot, and Run then draws the frames that advance them, so nothing inside a step's
 * lambda runs while the list is being built. The steps share three locals: the current SkinVM, the
 * saved screenshot paths and the skin pairs read from the board. Each step's act sets up what the
 * next step waits for, so their order matters. Assertions come after the run has ended.
 */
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
    /// <summary>
    /// Serves both as the stored total count and as the stage opened later, so Playable(Stage) can
    /// match it against StageTotalCount.
    /// </summary>
    private const int Stage = 20;

    [WindowFact]
    public void Each_skin_changes_the_board()
    {
        using var game = new SceneFixtureWindow(realContent: true);
        var shots = new List<string>();
        var boards = new List<(string Piece, string Background)>();
        var script = new WindowScript(game.Host, 6000);
        // Filled in by the conditions of the two steps that open the skin panel, and read by the
        // steps after each of them.
        SkinVM? skin = null;

        // FramesInStep restarts at zero after each act and goes up before the condition is tested,
        // so 40 means the fortieth drawn frame of this step at the earliest.
        script.Then("stage 1 in the default skins", () => Playable(1) && script.FramesInStep >= 40, () =>
        {
            shots.Add(WindowShots.Save("k01-board-classic-night"));
            boards.Add(Looks());
            WalletService.I.AddCoin(2000);
            DBModel.Player.PlayerNormalStage.Value!.TotalCount = Stage;
            DBModel.Player.PlayerNormalStage.SaveAll();
            SceneRouter.Load(new HomeSceneContext(false));
        });
        // The first home visit opens today's login bonus; closing it is the player's first step there.
        script.Then("the login bonus", () => Node.FindObjectOfType<HomeSceneVM>() is not null && script.FramesInStep >= 60,
            () => Node.FindObjectOfType<KQ.LoginBonus.LoginBonusPopup>()?._closeBtn?.Press());
        // Home() also demands IsStarted, while the step before asks only that the home node
        // exists, so the popup can be closed during the home's start. With no popup there, that
        // press is skipped and the script still moves on.
        script.Then("the full home", () => Home() is not null && script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("k01b-full-home"));
            Press(Home()!.PanelFooter!.GetTab(PanelType.Skin)!);
        });
        // The order of the operands matters: OnPanel is true only when Home() is not null, which
        // makes the dereference and the assignment after it valid.
        script.Then("the piece tab", () => OnPanel(PanelType.Skin) && (skin = Home()!.SkinPanel!.Skin) is not null && script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("k02-skins-pieces"));
            Press(skin!.BgTab!);
        });
        script.Then("the background tab", () => script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("k03-skins-backgrounds"));
            Cell(skin!, 1002).Btn!.Press();
        });
        // The unlock overlay is ready to close once its button is interactable. The 10 frames
        // count from the start of the step, not from that moment.
        script.Then("the unlock of Dawn", () => skin!.UnlockAnim!.CloseBtn!.interactable && script.FramesInStep >= 10, () =>
        {
            shots.Add(WindowShots.Save("k04-unlock-dawn"));
            skin!.UnlockAnim!.CloseBtn!.Press();
        });
        // The tab is switched only after the overlay has gone, as the next cell press needs the
        // panel uncovered.
        script.Then("the overlay closed", () => !skin!.UnlockAnim!.IsShown && script.FramesInStep >= 10, () =>
        {
            Press(skin!.PieceTab!);
        });
        script.Then("back on pieces", () => script.FramesInStep >= 20, () => Cell(skin!, 2).Btn!.Press());
        script.Then("the unlock of Copper", () => skin!.UnlockAnim!.CloseBtn!.interactable && script.FramesInStep >= 10, () =>
        {
            skin!.UnlockAnim!.CloseBtn!.Press();
        });
        // No separate equip press is made: closing the unlock is enough, and the later board
        // reading of Copper and Dawn confirms it.
        script.Then("Copper equipped", () => !skin!.UnlockAnim!.IsShown && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("k05-skins-copper-equipped"));
            Press(Home()!.PanelFooter!.GetTab(PanelType.Home)!);
        });
        script.Then("the skins closed", () => OnPanel(PanelType.Home) && script.FramesInStep >= 30,
            () => SceneRouter.Load(new InGameSceneContext(StageType.Normal, Stage)));
        script.Then("the board in Copper and Dawn", () => Playable(Stage) && script.FramesInStep >= 40, () =>
        {
            shots.Add(WindowShots.Save("k06-board-copper-dawn"));
            boards.Add(Looks());
            SceneRouter.Load(new HomeSceneContext(false));
        });
        script.Then("home again", () => Home() is not null && script.FramesInStep >= 60, () => Press(Home()!.PanelFooter!.GetTab(PanelType.Skin)!));
        // The home was loaded anew after the stage, so the SkinVM is fetched again; the earlier
        // one belongs to the previous home scene.
        script.Then("the skins again", () => OnPanel(PanelType.Skin) && (skin = Home()!.SkinPanel!.Skin) is not null && script.FramesInStep >= 30,
            () => Cell(skin!, 3).Btn!.Press());
        // Unlike the cells pressed so far, this one opens a store sheet. The unlock overlay
        // awaited next follows only after the sheet is answered with Complete.
        script.Then("the purchase sheet for Neon", () => game.Services.Store.SheetProduct is not null && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("k07-neon-purchase-sheet"));
            game.Services.Store.ChooseOnSheet(PurchaseOutcome.Complete);
        });
        script.Then("the unlock of Neon", () => skin!.UnlockAnim!.CloseBtn!.interactable && script.FramesInStep >= 10, () =>
        {
            shots.Add(WindowShots.Save("k08-unlock-neon"));
            skin!.UnlockAnim!.CloseBtn!.Press();
        });
        script.Then("Neon closed", () => !skin!.UnlockAnim!.IsShown && script.FramesInStep >= 10, () =>
        {
            Press(skin!.BgTab!);
        });
        script.Then("backgrounds for Forest", () => script.FramesInStep >= 20, () => Cell(skin!, 1003).Btn!.Press());
        script.Then("the unlock of Forest", () => skin!.UnlockAnim!.CloseBtn!.interactable && script.FramesInStep >= 10, () =>
        {
            skin!.UnlockAnim!.CloseBtn!.Press();
        });
        script.Then("Forest closed", () => !skin!.UnlockAnim!.IsShown && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("k09-skins-forest-equipped"));
            Press(Home()!.PanelFooter!.GetTab(PanelType.Home)!);
        });
        script.Then("the skins closed again", () => OnPanel(PanelType.Home) && script.FramesInStep >= 30,
            () => SceneRouter.Load(new InGameSceneContext(StageType.Normal, Stage)));
        script.Then("the board in Neon and Forest", () => Playable(Stage) && script.FramesInStep >= 40, () =>
        {
            shots.Add(WindowShots.Save("k10-board-neon-forest"));
            boards.Add(Looks());
            // Ends Run early; otherwise the window would go on drawing up to the frame limit.
            game.Host.RequestQuit();
        });
        game.Boot();
        game.Host.Run(6000);
        // Checked before the boards, so a stalled run reports the name of the waiting step instead
        // of a list that is merely too short.
        Assert.True(script.Finished, "stuck at: " + script.Current);

        foreach (var s in shots) output.WriteLine(s);
        Assert.Equal(new[] { ("Classic", "Night"), ("Copper", "Dawn"), ("Neon", "Forest") }, boards);
        Assert.All(shots, f => Assert.True(File.Exists(f), f));
    }

    /// <summary>
    /// Gives null while another scene is active or the home is still starting, so callers can use
    /// it as a wait condition.
    /// </summary>
    private static HomeSceneVM? Home() =>
        SceneManager.ActiveSceneName == "Home_OutGame" && Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true } home ? home : null;

    /// <summary>
    /// With no home the left side is null, which equals no panel type, so the result is false
    /// rather than an exception.
    /// </summary>
    private static bool OnPanel(PanelType type) => Home()?.Model?.PanelMover.CurrentType.CurrentValue == type;

    /// <summary>
    /// Single throws unless exactly one cell view carries the id; views without a cell are passed
    /// over.
    /// </summary>
    private static SkinCellVM Cell(SkinVM skin, int skinId) => skin.CellViews.Single(c => c.Cell?.SkinId == skinId);

    private static void Press(BaseTabBtn tab) => tab.SetIsOn(true);

    /// <summary>
    /// Needs a loaded board, so the steps call it only after Playable has held.
    /// </summary>
    private static (string, string) Looks()
    {
        var skin = Node.FindObjectOfType<LumvexGameVM>()!.Skin;
        return (skin.Piece.Name, skin.Background.Name);
    }

    /// <summary>
    /// Comparing the stage count keeps a board of another stage from passing. A missing interlude
    /// counts as not playing, because null != true holds.
    /// </summary>
    private static bool Playable(int stage) => Node.FindObjectOfType<InGameSceneVM>() is { Model: { } m } vm
        && m.StageTotalCount == stage && vm.Game?.State == StateType.Playing && GlobalUI.I?.Interlude?.IsPlaying != true;
}
