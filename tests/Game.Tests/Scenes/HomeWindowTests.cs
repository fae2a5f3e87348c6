/*
 * Plays the full home in a real window and saves a picture of each state. The test first lists its
 * steps in a WindowScript, each with a condition to wait for and an action to take, then boots and
 * runs the host while the script works through them in order. An action usually takes the picture
 * and starts the change that the next step waits for, so steps can't be moved on their own. The
 * helpers at the end answer what is on screen now and give null or false while a scene isn't
 * there.
 */
using Engine;
using LumvexGame;
using SampleGameEngine;
using ProjectName.Home;
using ProjectName.InGame;
using Shared.Database;
using Xunit;
using Xunit.Abstractions;
using Lumvex.Tests.Support;

namespace Game.Tests.Scenes;

/// <summary>The full home in a real window: each panel and footer state as a player sees it, then on into a stage.</summary>
[Collection(HostCollection.Name)]
public sealed class HomeWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_full_home_shows_its_panels_and_footer_states_and_plays_on_in_the_window()
    {
        using var scope = new SceneFixtureWindow(realContent: true);
        var shots = new List<string>();
        var script = new WindowScript(scope.Host, 3000);

        // Sets up the player while stage 1 is playable, then loads the home directly. The count of
        // 12 is what makes the play button lead to stage 12 at the end.
        script.Then("stage 1", () => Playable(1) && script.FramesInStep >= 10, () =>
        {
            foreach (var p in DBModel.Game.Parameter.Values)
                if (p.Keyword == "is_home_outgame") p.Number = 1;
            DBModel.Player.PlayerNormalStage.Value!.TotalCount = 12;
            DBModel.Player.PlayerWinStreak.Value!.CurrentCount = 3;
            SceneRouter.Load(new HomeSceneContext(true));
        });
        // Fires once the bar is more than 20 above its hidden place, so the picture shows it on
        // its way in.
        script.Then("the footer sliding in", () => Home() is { } h && h.PanelFooter!.Bar!.anchoredPosition.Y > h.PanelFooter.HidePos.Y + 20,
            () => shots.Add(Shot("home-01-footer-sliding-in")));
        // The frame counts here and below let a view settle after its animation has ended, before
        // its picture is taken.
        script.Then("the login bonus over the home", () => Node.FindObjectOfType<KQ.LoginBonus.LoginBonusPopup>() is { IsPlaying: false } && script.FramesInStep >= 30, () =>
        {
            shots.Add(Shot("home-02a-login-bonus"));
            Node.FindObjectOfType<KQ.LoginBonus.LoginBonusPopup>()!._closeBtn!.Press();
        });
        script.Then("the home panel", () => Home() is { IsStarted: true } && script.FramesInStep >= 40, () =>
        {
            shots.Add(Shot("home-02-home-panel"));
            Home()!.PanelFooter!.GetTab(PanelType.Skin)!.Toggle!.isOn = true;
        });
        // On a loaded machine one frame can cover the whole slide; the picture is taken only if it is caught moving.
        script.Then("the strip moving", () => Moved(), () => { if (MidSlide()) shots.Add(Shot("home-03-sliding-to-skins")); });
        script.Then("the skin panel", () => script.FramesInStep >= 40, () =>
        {
            shots.Add(Shot("home-04-skin-panel"));
            Home()!.PanelFooter!.GetTab(PanelType.Home)!.Toggle!.isOn = true;
        });
        script.Then("back on the home panel", () => script.FramesInStep >= 40, () =>
        {
            shots.Add(Shot("home-05-back-home"));
        });
        script.Then("the shop over the home", () => Node.FindObjectOfType<ShopPopup>() is null && script.FramesInStep >= 5, () => GlobalUI.I!.Header!.Coin!.AddButton!.Press());
        script.Then("the shop shown", () => Node.FindObjectOfType<ShopPopup>() is { IsPlaying: false } && script.FramesInStep >= 30, () =>
        {
            shots.Add(Shot("home-05a-shop"));
            Node.FindObjectOfType<ShopPopup>()!._closeBtn!.Press();
        });
        // Waits until the shop is gone before opening the settings, so the two popups never
        // overlap.
        script.Then("settings", () => Node.FindObjectOfType<ShopPopup>() is null && script.FramesInStep >= 10, () => Home()!.SettingBtn!.Press());
        script.Then("the settings over the home", () => Node.FindObjectOfType<SettingPopup>() is { IsPlaying: false } && script.FramesInStep >= 30, () =>
        {
            shots.Add(Shot("home-06-settings"));
            Node.FindObjectOfType<SettingPopup>()!.Hide();
        });
        script.Then("play", () => Node.FindObjectOfType<SettingPopup>() is null && script.FramesInStep >= 10, () => Home()!.HomePanel!.PlayButton!.Press());
        script.Then("stage 12", () => Playable(12) && script.FramesInStep >= 30, () => shots.Add(Shot("home-07-stage-12")));
        script.Then("done", () => true, () => scope.Host.RequestQuit());

        scope.Boot();
        scope.Host.Run(3000);
        foreach (var s in shots) output.WriteLine(s);
        // Checked before the pictures, so a script that got stuck reports the step it was waiting
        // in and not a missing file.
        Assert.True(script.Finished, "stuck at: " + script.Current);
        Assert.All(shots, f => Assert.True(File.Exists(f), f));
    }

    private static HomeSceneVM? Home() => Node.FindObjectOfType<HomeSceneVM>();

    // The shot is taken the frame after this holds, so stop early enough to catch the strip still moving.
    private static bool Moved() => Home()?.PanelMover?.Root is { } root && root.anchoredPosition.X < -1;

    /// <summary>
    /// True in the first half of the slide, once it has clearly left the start. With a width of
    /// 400, -150 counts, while -5 and -250 don't.
    /// </summary>
    private static bool MidSlide() => Home()?.PanelMover is { Root: { } root } mover
        && root.anchoredPosition.X < -10 && root.anchoredPosition.X > -mover.PanelWidth * 0.5f;

    /// <summary>
    /// The stage must have the right number, be in play and have no interlude running. A missing
    /// GlobalUI or interlude counts as not running.
    /// </summary>
    private static bool Playable(int stage) => Node.FindObjectOfType<InGameSceneVM>() is { Model: { } m } vm
        && m.StageTotalCount == stage && vm.Game?.State == StateType.Playing && GlobalUI.I?.Interlude?.IsPlaying != true;

    private static string Shot(string name) => WindowShots.Save(name);
}
