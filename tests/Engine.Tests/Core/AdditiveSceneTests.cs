/*
 * Follows an additive scene load through its stages: held short of activation, activated beside
 * the main scene, then unloaded. The constructor registers two scenes that each build one root
 * node, and Dispose clears that static registry. Nothing moves without host.Step, so each group of
 * assertions describes the state after a known number of frames.
 */
using Engine.Routines;
using Xunit;

namespace Engine.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class AdditiveSceneTests : IDisposable
{
    public AdditiveSceneTests()
    {
        SceneManager.Register("Main", _ => new Node("main-root"));
        SceneManager.Register("Overlay", _ => new Node("overlay-root"));
    }

    public void Dispose() => SceneManager.ClearRegistrations();

    [Fact]
    public void An_additive_load_held_at_0_9_activates_when_allowed_and_unloads_on_request()
    {
        using var host = new HeadlessHost();
        SceneManager.LoadScene("Main");
        host.Step();

        var op = SceneManager.LoadSceneAsync("Overlay", additive: true)!;
        // Set before the first step, or the scene could activate before the hold takes effect.
        op.allowSceneActivation = false;
        bool awaited = false;
        Routine.Run(async () => { await op; awaited = true; });

        // More frames than a load needs, to show that the operation waits at 0.9 for permission
        // and does not creep on to completion.
        host.Step(3);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Null(SceneManager.GetSceneByName("Overlay"));

        op.allowSceneActivation = true;
        host.Step(2);
        Assert.True(op.isDone);
        Assert.True(awaited);
        Assert.Equal(1f, op.progress);
        // An additive load leaves the active scene alone; the new root belongs to the overlay.
        Assert.Equal("Main", SceneManager.ActiveSceneName);
        Assert.NotNull(Node.Find("main-root"));
        var overlayRoot = Node.Find("overlay-root");
        Assert.NotNull(overlayRoot);
        Assert.Same(SceneManager.GetSceneByName("Overlay"), overlayRoot!.scene);

        var unload = SceneManager.UnloadSceneAsync("Overlay")!;
        host.Step();
        Assert.True(unload.isDone);
        Assert.False(overlayRoot.IsAlive);
        Assert.Null(SceneManager.GetSceneByName("Overlay"));
        Assert.NotNull(Node.Find("main-root"));
    }

    [Fact]
    public void Loading_a_scene_that_is_not_registered_gives_no_operation()
    {
        using var host = new HeadlessHost();
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere", additive: true));
        Assert.Null(SceneManager.UnloadSceneAsync("Nowhere"));
    }
}
