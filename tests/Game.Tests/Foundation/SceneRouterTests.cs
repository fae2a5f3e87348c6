/*
 * Checks how SceneRouter switches scenes and hands a context object to the next one. The
 * constructor registers a builder for each scene that does nothing but count, so _builds shows how
 * often a scene was really built. Tests ask for a switch, step the host to let it happen, then
 * compare the active scene, the counts and the stored context. The router keeps static state, so
 * it is reset before and after every test.
 */
using Engine;
using ProjectName.Common;
using ProjectName.Home;
using ProjectName.InGame;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class SceneRouterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dictionary<string, int> _builds = new();

    public SceneRouterTests()
    {
        SceneRouter.ResetForTests();
        foreach (var name in new[] { GlobalSceneName.Loading, GlobalSceneName.InGame, GlobalSceneName.Home_OutGame, GlobalSceneName.Home_Simple })
        {
            var scene = name;
            // Starting at 0 lets a test assert that a scene was not built; without the entry the
            // lookup would throw.
            _builds[scene] = 0;
            SceneManager.Register(scene, _ => _builds[scene]++);
        }
    }

    public void Dispose()
    {
        SceneRouter.ResetForTests();
        _host.Dispose();
    }

    [Fact]
    public void Before_any_switch_and_after_a_load_by_name_the_slot_is_empty()
    {
        Assert.Null(SceneRouter.GetContext<InGameSceneContext>());

        SceneRouter.Load(new InGameSceneContext(StageType.Normal, 3));
        _host.Step();
        Assert.NotNull(SceneRouter.GetContext<InGameSceneContext>());

        // LoadBoot goes to the loading scene without a context and must also clear the old one, or
        // the next reader would get data from a game that has ended.
        SceneRouter.LoadBoot();
        _host.Step();
        Assert.Null(SceneRouter.GetContext<InGameSceneContext>());
        Assert.Equal(GlobalSceneName.Loading, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Asking_for_another_context_class_than_the_stored_one_is_an_invalid_cast()
    {
        // No frame is stepped, so the context is stored as soon as Load is called. A wrong class
        // throws, while an empty slot gives null.
        SceneRouter.Load(new InGameSceneContext(StageType.Normal, 1));
        Assert.Throws<InvalidCastException>(() => SceneRouter.GetContext<HomeSceneContext>());
    }

    [Fact]
    public void The_switch_happens_at_the_end_of_the_frame_and_the_next_scene_reads_the_context()
    {
        SceneManager.LoadScene(GlobalSceneName.Loading);
        _host.Step();
        var context = new InGameSceneContext(StageType.Normal, 7);

        SceneRouter.Load(context);
        // Load only requests the switch. Until the frame ends the old scene stays active and the
        // new builder has not run, so code after Load still runs in the old scene.
        Assert.Equal(GlobalSceneName.Loading, SceneManager.ActiveSceneName);
        Assert.Equal(0, _builds[GlobalSceneName.InGame]);

        _host.Step();
        Assert.Equal(GlobalSceneName.InGame, SceneManager.ActiveSceneName);
        Assert.Equal(1, _builds[GlobalSceneName.InGame]);
        var read = SceneRouter.GetContext<InGameSceneContext>();
        Assert.Same(context, read);
        Assert.Equal(7, read!.StageTotalCount);
    }

    [Fact]
    public void A_context_for_the_active_scene_reloads_it_and_reload_keeps_the_context()
    {
        SceneRouter.Load(new InGameSceneContext(StageType.Normal, 1));
        _host.Step();
        var next = new InGameSceneContext(StageType.Normal, 2);
        SceneRouter.Load(next);
        _host.Step();
        SceneRouter.Reload();
        _host.Step();

        // Three builds: the first load, the load of the same scene with a new context, and the
        // reload. Reload must keep the second context, not the first.
        Assert.Equal(3, _builds[GlobalSceneName.InGame]);
        Assert.Same(next, SceneRouter.GetContext<InGameSceneContext>());
    }

    [Fact]
    public void The_held_load_waits_for_its_tasks_then_replaces_the_previous_scene()
    {
        SceneManager.LoadScene(GlobalSceneName.Loading);
        _host.Step();
        var gate = new TaskCompletionSource();
        var context = new InGameSceneContext(StageType.Normal, 4);

        // The gate stands for work that must finish before the switch. While it is open, five
        // frames pass without the scene being built.
        var load = SceneRouter.LoadAsync(context, CancellationToken.None, gate.Task);
        _host.Step(5);
        Assert.Equal(0, _builds[GlobalSceneName.InGame]);

        gate.SetResult();
        Assert.True(_host.StepUntil(() => load.IsCompleted, 30));
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(1, _builds[GlobalSceneName.InGame]);
        // A count of 1 shows that the loading scene was removed and not left beside the new one.
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Equal(GlobalSceneName.InGame, SceneManager.ActiveSceneName);
        Assert.Same(context, SceneRouter.GetContext<InGameSceneContext>());
    }

    [Fact]
    public void A_cancelled_task_undoes_the_held_load_and_reaches_the_caller()
    {
        SceneManager.LoadScene(GlobalSceneName.Loading);
        _host.Step();
        var gate = new TaskCompletionSource();

        var load = SceneRouter.LoadAsync(GlobalSceneName.InGame, CancellationToken.None, gate.Task);
        _host.Step(3);
        // The cancellation comes from the awaited task, not from the token, which is None. It must
        // still surface as a cancelled load, with the old scene active and no half-loaded scene
        // left over.
        gate.SetCanceled();
        Assert.True(_host.StepUntil(() => load.IsCompleted, 30));

        Assert.True(load.IsCanceled);
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Equal(GlobalSceneName.Loading, SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// The names are written out as literals, so changing the value of a scene constant makes this
    /// test fail.
    /// </summary>
    [Theory]
    [InlineData(true, "Home_OutGame")]
    [InlineData(false, "Home_Simple")]
    public void The_home_contexts_name_their_scenes(bool full, string scene)
    {
        ISceneContext context = full ? new HomeSceneContext(isClearStage: true) : new SimpleHomeSceneContext();
        SceneRouter.Load(context);
        _host.Step();
        Assert.Equal(scene, SceneManager.ActiveSceneName);
    }
}
