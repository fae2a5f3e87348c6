/*
 * Steps a headless host frame by frame to check the order in which a component's callbacks run and
 * the point at which destruction and scene switches take effect. Probe logs its callbacks by name,
 * so a test can compare the log before and after a step. Each test requests a change between
 * steps, asserts that the old state still holds, then steps once and asserts the new one.
 */
using Xunit;

namespace Engine.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class LifeCycleTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Start_runs_before_the_first_update_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var node = new Node("probe");
        var probe = node.AddComponent<Probe>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);

        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, probe.Calls);

        EngineObject.Destroy(node);
        Assert.True(node.IsAlive);
        host.Step();
        Assert.False(node.IsAlive);
        // The variable still holds a reference, so this passes only because comparing a destroyed
        // node with null gives true.
        Assert.True(node == null);
        Assert.Equal(1, probe.Calls.Count(c => c == "OnDestroy"));
        Assert.True(probe.DestroyCancellationToken.IsCancellationRequested);
    }

    [Fact]
    public void Kept_objects_survive_a_scene_switch_that_happens_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("A", _ => new Node("a-root"));
        SceneManager.Register("B", _ => new Node("b-root"));
        SceneManager.LoadScene("A");
        host.Step();
        var kept = new Node("kept");
        // The a-root node gets no such call, so it serves as the control: the same switch must
        // destroy it and spare this one.
        EngineObject.DontDestroyOnLoad(kept);
        var aRoot = Node.Find("a-root");
        Assert.NotNull(aRoot);

        SceneManager.LoadScene("B");
        Assert.Equal("A", SceneManager.ActiveSceneName);
        host.Step();
        Assert.Equal("B", SceneManager.ActiveSceneName);
        Assert.False(aRoot!.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.NotNull(Node.Find("b-root"));
    }
}
