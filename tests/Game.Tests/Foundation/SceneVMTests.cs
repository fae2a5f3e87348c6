/*
 * Runs scene view models inside a headless host and checks when they bind, fade the cover and
 * leave a scene. The constructor registers a Probe scene that holds the view model under test and
 * a Next scene whose builder only records when it ran. Tests enter Probe through one helper that
 * puts the cover up first, then move time by stepping the host and read the counters.
 */
using Engine;
using Engine.Routines;
using Shared.MVVM;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class SceneVMTests : IDisposable
{
    private sealed class ProbeModel : SceneModel
    {
        public bool Disposed;
        public override void Dispose()
        {
            Disposed = true;
            base.Dispose();
        }
    }

    private sealed class ProbeVM : SceneVM<ProbeModel>
    {
        /// <summary>
        /// Static because the scene builder creates the component, so a test has to set the gate
        /// before an instance exists. Null means preparation completes at once.
        /// </summary>
        public static TaskCompletionSource? Gate;
        public int Binds, Events;
        public ProbeModel? Model => _prop;

        protected override Task PrepareAsync(CancellationToken token) => Gate?.Task ?? Task.CompletedTask;

        protected override void Bind() => Binds++;

        protected override void SetEvent()
        {
            Events++;
            base.SetEvent();
        }
    }

    private sealed record NextContext(string SceneName) : ISceneContext;

    private readonly UIFixture _ui = new();
    private int _nextBuilds;
    private float _coverAlphaAtSwitch = -1;
    private double _switchTime = -1;

    public SceneVMTests()
    {
        ProbeVM.Gate = null;
        SceneManager.Register("Probe", _ => new Node("SceneVM").AddComponent<ProbeVM>());
        SceneManager.Register("Next", _ =>
        {
            _nextBuilds++;
            _coverAlphaAtSwitch = _ui.Cover.alpha;
            _switchTime = Time.timeAsDouble;
        });
    }

    public void Dispose()
    {
        ProbeVM.Gate = null;
        _ui.Dispose();
    }

    private ProbeVM EnterProbeSceneUnderCover()
    {
        // The cover must be up before the load, since the tests follow the fade out from full
        // cover. The search for the component comes after the step that lets the scene load.
        _ui.Interlude.Show(force: true);
        SceneManager.LoadScene("Probe");
        _ui.Host.Step();
        return Node.FindObjectOfType<ProbeVM>()!;
    }

    [Fact]
    public void A_started_scene_view_model_builds_its_model_binds_once_and_fades_the_cover_out()
    {
        var vm = EnterProbeSceneUnderCover();
        _ui.Host.Step();
        Assert.NotNull(vm.Model);
        Assert.Equal(1, vm.Binds);
        Assert.Equal(1, vm.Events);
        Assert.True(_ui.Interlude.IsPlaying);

        _ui.Host.StepSeconds(0.45);
        Assert.False(_ui.Cover.node.activeSelf);
        Assert.Equal(0f, _ui.Cover.alpha);
    }

    [Fact]
    public void Destroyed_while_preparing_it_never_binds_nor_fades_the_cover_and_its_model_is_disposed()
    {
        // Set before the scene loads, because PrepareAsync reads the gate when it is called; the
        // pending task then holds the view model between model creation and Bind.
        ProbeVM.Gate = new TaskCompletionSource();
        var vm = EnterProbeSceneUnderCover();
        _ui.Host.Step(3);
        var model = vm.Model!;

        EngineObject.Destroy(vm.node);
        _ui.Host.Step();
        // Completing the gate after the node is gone lets a waiting continuation run, so a late
        // Bind or fade would show up in the next second.
        ProbeVM.Gate.SetResult();
        _ui.Host.StepSeconds(1);

        Assert.Equal(0, vm.Binds);
        Assert.Equal(0, vm.Events);
        Assert.True(model.Disposed);
        Assert.True(_ui.Cover.node.activeSelf);
        Assert.Equal(1f, _ui.Cover.alpha);
    }

    [Fact]
    public void Exit_hands_the_context_to_the_router_only_once_the_cover_is_fully_in()
    {
        var vm = EnterProbeSceneUnderCover();
        // Half a second lets the opening fade finish, so the exit starts its own fade from a clear
        // cover.
        _ui.Host.StepSeconds(0.5);
        double exitAt = Time.timeAsDouble;

        vm.Exit(new NextContext("Next"));
        _ui.Host.StepSeconds(0.3);
        Assert.Equal(0, _nextBuilds);
        Assert.Equal("Probe", SceneManager.ActiveSceneName);

        Assert.True(_ui.Host.StepUntil(() => _nextBuilds > 0, 60));
        Assert.Equal(1f, _coverAlphaAtSwitch);
        Assert.True(_switchTime - exitAt >= 0.4 - 1e-6, $"switched after {_switchTime - exitAt:0.000} s");
    }

    [Fact]
    public void A_second_exit_during_the_fade_does_nothing()
    {
        var vm = EnterProbeSceneUnderCover();
        _ui.Host.StepSeconds(0.5);
        var first = new NextContext("Next");

        vm.Exit(first);
        _ui.Host.StepSeconds(0.1);
        // This names another scene, so if it took effect the active scene or the stored context
        // would differ. Assert.Same compares references, because two records with equal values
        // count as equal.
        vm.Exit(new NextContext("Probe"));
        _ui.Host.StepSeconds(1.5);

        Assert.Equal(1, _nextBuilds);
        Assert.Equal("Next", SceneManager.ActiveSceneName);
        Assert.Same(first, SceneRouter.GetContext<NextContext>());
    }

    [Fact]
    public void A_synchronous_init_prepares_binds_and_subscribes_in_order()
    {
        var calls = new List<string>();
        var vm = new Node("vm").AddComponent(new OrderVM(calls));
        // No host step follows, so the three calls must have happened inside Init itself.
        vm.Init(new ProbeModel());
        Assert.Equal(new[] { "Prepare", "Bind", "SetEvent" }, calls);
    }

    private sealed class OrderVM(List<string> calls) : VM<ProbeModel>
    {
        protected override void Prepare() => calls.Add("Prepare");
        protected override void Bind() => calls.Add("Bind");
        protected override void SetEvent() => calls.Add("SetEvent");
    }
}
