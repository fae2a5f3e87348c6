/*
 * Opens a real 450 by 800 window, loads every named sample scene in turn and saves a screenshot of
 * each. The steps are queued on a WindowScript before host.Run drives them, and the paths of the
 * saved shots gather in one list that is checked after the run.
 */
using Engine;
using Engine.Tweens;
using Game.Tests.Scenes;
using Xunit;
using Xunit.Abstractions;
using Lumvex.Tests.Support;

namespace Game.Tests.UI;

/// <summary>Every sample scene drawn in a real window, one screenshot each, for a person to look at.</summary>
[Collection(HostCollection.Name)]
public sealed class SampleScenesWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void Every_sample_scene_draws_in_the_window()
    {
        using var exceptions = new ExceptionWatch();
        var host = new WindowHost("Lumvex", 450, 800);
        try
        {
            EngineSprites.RegisterDefaults();
            UISample.SampleScenes.Register();
            var scenes = SampleScenesTests.Names;
            var shots = new List<string>();
            var script = new WindowScript(host, 60 * scenes.Length + 60);
            foreach (var scene in scenes)
            {
                script.Then("open " + scene, () => true, () => SceneManager.LoadScene(scene));
                // Waits for the scene to be active and for 45 frames in this step, which fits the
                // 60 per scene counted into both limits.
                script.Then("draw " + scene, () => SceneManager.ActiveSceneName == scene && script.FramesInStep >= 45,
                    () => shots.Add(WindowShots.Save("ui-" + scene)));
            }
            script.Then("done", () => true, host.RequestQuit);

            host.Run(60 * scenes.Length + 120);

            Assert.True(script.Finished, "stuck at: " + script.Current);
            foreach (var shot in shots) output.WriteLine(shot);
            Assert.All(shots, s => Assert.True(File.Exists(s), s));
            exceptions.AssertNoneUnexpected();
        }
        finally
        {
            // In finally, so a failed assertion still stops the tweens and closes the window.
            Tween.KillAll();
            host.Dispose();
        }
    }
}
