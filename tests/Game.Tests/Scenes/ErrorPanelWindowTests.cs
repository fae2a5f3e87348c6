/*
 * Boots the game in a real window with no content behind it, waits for the error panel, saves a
 * screenshot and quits. The script and the run share a 1200-frame budget, so a panel that never
 * appears ends in a failure naming the step it was stuck at.
 */
using Xunit;
using Xunit.Abstractions;
using Lumvex.Tests.Support;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class ErrorPanelWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void Without_the_content_server_the_window_shows_the_network_error_panel()
    {
        using var game = new SceneFixtureWindow(realContent: false);
        string? shot = null;
        var script = new WindowScript(game.Host, 1200);
        // GlobalUI may not exist in the first frames, hence the null checks; the 30 frames let the
        // picture settle before the shot.
        script.Then("the error panel", () => GlobalUI.I?.ErrorPanel?.IsShown == true && script.FramesInStep >= 30, () => shot = WindowShots.Save("08-network-error"));
        script.Then("done", () => true, () => game.Host.RequestQuit());

        game.Boot();
        game.Host.Run(1200);

        Assert.True(script.Finished, "stuck at: " + script.Current);
        output.WriteLine(shot);
        Assert.True(File.Exists(shot));
    }
}
