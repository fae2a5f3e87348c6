using Engine;
using Engine.Tweens;
using Game.Tests.Scenes;
using Lumvex.Tests.Support;
using Prototype;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Prototype;

/// <summary>The prototype in a real window under the virtual display: stage 0 solved tap by tap, saved as it looks.</summary>
[Collection(HostCollection.Name)]
public sealed class PrototypeWindowTests(ITestOutputHelper output)
{
    private static readonly (int r, int c)[] Taps =
        [(0, 0), (0, 0), (0, 0), (1, 2), (1, 2), (1, 2), (3, 1), (3, 1), (3, 3)];

    [WindowFact]
    public void Stage_0_is_solved_by_taps_and_the_next_board_slides_in_on_screen()
    {
        using var exceptions = new ExceptionWatch();
        var shots = new List<string>();
        using (var host = new WindowHost("Lumvex", 450, 800))
        {
            EngineSounds.RegisterDefaults();
            PrototypeScenes.Register();
            var script = new WindowScript(host, 2400);
            int tap = 0;
            float last = 0f;
            StageModel Model() => Node.FindObjectOfType<IngamePresenter>()!._stageModel!;
            TileView At(int r, int c) => Node.FindObjectOfType<StageView>()!._tileViewList.Single(v => v.tileId == c * 4 + r);

            // The window is not held to 60 frames a second under the virtual display: waits go by what is on screen.
            bool InPlace() => Node.FindObjectOfType<StageView>() is { _tileViewList.Count: 16 } && At(0, 0).transform.position == StageView.TilePosition(0, 0);
            script.Then("the first board has slid in", () => InPlace() && script.FramesInStep >= 10,
                () => shots.Add(WindowShots.Save("prototype-01-stage0")));
            for (int i = 0; i < Taps.Length; i++)
            {
                var (r, c) = Taps[i];
                // Taps go through the tile views as a ray-cast would deliver them; the window's pointer belongs to the real mouse.
                script.Then($"tap {i + 1}", () => Time.time - last >= 0.3f, () => { At(r, c).TileRotate(); tap++; last = Time.time; });
                if (i == 6) script.Then("mid-fill", () => Time.time - last >= 0.25f, () => shots.Add(WindowShots.Save("prototype-02-filling")));
            }
            script.Then("the clear effect", () => Node.FindObjectOfType<StageView>()!._clearEffect!.activeSelf && script.FramesInStep >= 10,
                () => shots.Add(WindowShots.Save("prototype-03-clear")));
            script.Then("stage 1 in place", () => !Model().IsClearEffect && InPlace() && script.FramesInStep >= 10,
                () =>
                {
                    shots.Add(WindowShots.Save("prototype-04-stage1"));
                    Assert.Equal(ProtoBoard.Codes(BuiltInStages.Stage(1)), ProtoBoard.Codes(Model().stageGrid));
                });
            script.Then("done", () => true, host.RequestQuit);

            SceneManager.LoadScene(PrototypeScenes.Name);
            host.Run(2400);
            Tween.KillAll();
            foreach (var s in shots) output.WriteLine(s);
            Assert.True(script.Finished, "stuck at: " + script.Current);
            Assert.Equal(Taps.Length, tap);
        }
        Assert.All(shots, f => Assert.True(File.Exists(f), f));
        exceptions.AssertNoneUnexpected();
    }
}
