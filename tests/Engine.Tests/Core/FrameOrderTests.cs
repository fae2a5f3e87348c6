/*
 * Pins down the order in which a host runs its frame: the named systems of each phase, then Start,
 * Update and LateUpdate across the node tree. Recorder components append their calls to a shared
 * list, which the tests compare with the order the tree implies. Components run before those of
 * child nodes, siblings run in sibling order, and roots kept across scenes come last. Later tests
 * change the tree or the enabled flags during an update, and a seeded random run compares the
 * engine's cached state with a fresh walk.
 */
using Xunit;

namespace Engine.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Log = null!;
        public string Tag = "";
        /// <summary>
        /// Runs after this component's own line is logged, so whatever the callback changes shows
        /// up only in later entries.
        /// </summary>
        public Action<Recorder>? OnUpdate;
        protected internal override void Start() => Log.Add("start " + Tag);
        protected internal override void Update()
        {
            Log.Add("update " + Tag);
            OnUpdate?.Invoke(this);
        }
        protected internal override void LateUpdate() => Log.Add("late " + Tag);
    }

    /// <summary>Has no per-frame hooks, so it must never be called per frame.</summary>
    private sealed class Idle : Component
    {
        public int Enables;
        protected internal override void OnEnable() => Enables++;
    }

    /// <summary>
    /// Fills in the fields before attaching the finished instance, because its hooks write to Log,
    /// which starts out null.
    /// </summary>
    private static Recorder Add(Node node, List<string> log, string tag, Action<Recorder>? onUpdate = null)
    {
        var r = new Recorder { Log = log, Tag = tag, OnUpdate = onUpdate };
        return node.AddComponent(r);
    }

    [Theory]
    [InlineData(FramePhase.Input, new[] { "UI pointer events" })]
    [InlineData(FramePhase.Timers, new[] { "R3 timers and frames" })]
    [InlineData(FramePhase.AfterUpdate, new[] { "Frame waits" })]
    [InlineData(FramePhase.Routines, new string[0])]
    [InlineData(FramePhase.Animation, new[] { "Tweens", "Animators" })]
    [InlineData(FramePhase.AfterLateUpdate, new[] { "Canvas layout" })]
    [InlineData(FramePhase.Render, new[] { "World cameras" })]
    [InlineData(FramePhase.RenderOverlay, new[] { "Canvases" })]
    [InlineData(FramePhase.EndOfFrame, new string[0])]
    public void A_new_host_runs_the_engine_steps_of_each_phase_in_the_listed_order_before_added_ones(FramePhase phase, string[] engineSteps)
    {
        using var host = new HeadlessHost();
        host.AddSystem(phase, static () => { }, "added later");
        // Phases with an empty list must run only the added step, so a new engine step in any
        // listed phase has to be entered in the table.
        Assert.Equal(engineSteps.Append("added later"), host.SystemNames(phase));
    }

    [Fact]
    public void Update_and_late_update_follow_the_tree_as_it_is_rearranged()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var a = new Node("a");
        var b = new Node("b");
        var a1 = new Node("a1", a);
        var a2 = new Node("a2", a);
        var a2x = new Node("a2x", a2);
        var kept = new Node("kept");
        // Keeping the node across scenes puts it after the ordinary roots, which is why it comes
        // last although its component is added first.
        EngineObject.DontDestroyOnLoad(kept);
        // Added child-first and out of order on purpose: the order is the tree's, not the order of adding.
        Add(kept, log, "kept");
        Add(a2x, log, "a2x");
        Add(b, log, "b");
        Add(a2, log, "a2");
        Add(a1, log, "a1");
        Add(a, log, "a");
        Add(a, log, "a#2");
        a.AddComponent<Idle>();

        host.Step();
        // Two components on one node run in the order they were added, so "a#2" follows "a" and
        // both precede the children.
        Assert.Equal(new[] { "a", "a#2", "a1", "a2", "a2x", "b", "kept" }, Calls(log, "start "));
        Assert.Equal(new[] { "a", "a#2", "a1", "a2", "a2x", "b", "kept" }, Calls(log, "update "));
        Assert.Equal(new[] { "a", "a#2", "a1", "a2", "a2x", "b", "kept" }, Calls(log, "late "));

        // The cases build on each other: each starts from the tree the previous one left, so
        // reordering or removing one changes the expectations after it. Keeping "a" across scenes
        // leaves the order unchanged because "a" already followed "a1" and "b"; "kept" is its
        // child by then.
        var cases = new (string Change, Action Apply, string[] Expected)[]
        {
            ("a2 first among its siblings", () => a2.transform.SetAsFirstSibling(), new[] { "a", "a#2", "a2", "a2x", "a1", "b", "kept" }),
            ("b first among the roots", () => b.transform.SetAsFirstSibling(), new[] { "b", "a", "a#2", "a2", "a2x", "a1", "kept" }),
            ("a2x moved under b", () => a2x.transform.SetParent(b.transform), new[] { "b", "a2x", "a", "a#2", "a2", "a1", "kept" }),
            ("a1 made a root", () => a1.transform.SetParent(null), new[] { "b", "a2x", "a", "a#2", "a2", "a1", "kept" }),
            ("a1 made the first root", () => a1.transform.SetSiblingIndex(0), new[] { "a1", "b", "a2x", "a", "a#2", "a2", "kept" }),
            ("kept under a", () => kept.transform.SetParent(a.transform), new[] { "a1", "b", "a2x", "a", "a#2", "a2", "kept" }),
            ("a kept across scenes", () => EngineObject.DontDestroyOnLoad(a), new[] { "a1", "b", "a2x", "a", "a#2", "a2", "kept" }),
            ("kept first under a", () => kept.transform.SetAsFirstSibling(), new[] { "a1", "b", "a2x", "a", "a#2", "kept", "a2" }),
        };
        foreach (var (change, apply, expected) in cases)
        {
            apply();
            // Drops the previous frame's calls, so only the effect of this change is compared.
            log.Clear();
            host.Step();
            Assert.True(expected.SequenceEqual(Calls(log, "update ")), $"{change}: update order {string.Join(", ", Calls(log, "update "))}");
            Assert.True(expected.SequenceEqual(Calls(log, "late ")), $"{change}: late update order {string.Join(", ", Calls(log, "late "))}");
        }
    }

    [Fact]
    public void Components_changed_by_an_update_are_taken_in_or_left_out_safely()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var root = new Node("root");
        var first = new Node("first", root);
        var second = new Node("second", root);
        var third = new Node("third", root);
        var fourth = new Node("fourth", root);
        var moved = new Node("moved", root);
        var gone = new Node("gone", root);
        Recorder? added = null;
        // Holds the changes back during the first step, which gets every Start out of the way; the
        // callback then clears it, so the changes happen once.
        bool act = false;
        Add(first, log, "first", _ =>
        {
            if (!act) return;
            act = false;
            EngineObject.Destroy(second);                         // later this frame: still runs, gone next frame
            third.GetComponent<Recorder>()!.enabled = false;      // later this frame: skipped at once
            added = Add(fourth, log, "added");                    // starts next frame, before its first update
            fourth.GetComponent<Recorder>()!.enabled = false;
            fourth.GetComponent<Recorder>()!.enabled = true;      // off and on again: one call, not two
            moved.transform.SetAsFirstSibling();                  // runs where it was this frame, first from the next
            EngineObject.DestroyImmediate(gone);                  // gone at once: skipped this frame already
        });
        Add(second, log, "second");
        Add(third, log, "third");
        Add(fourth, log, "fourth");
        Add(moved, log, "moved");
        Add(gone, log, "gone");
        host.Step();

        act = true;
        log.Clear();
        host.Step();
        // "moved" updates in its old place but leads the late updates, so the new order already
        // applies later in the same frame. "third" and "gone" are absent from both passes, and
        // "second" still gets its late update before it dies.
        Assert.Equal(new[] { "update first", "update second", "update fourth", "update moved", "late moved", "late first", "late second", "late fourth" }, log);
        Assert.False(second.IsAlive);

        log.Clear();
        host.Step();
        // "added" starts ahead of all updates, then takes its place after "fourth", the older
        // component on the same node.
        Assert.Equal(new[] { "start added", "update moved", "update first", "update fourth", "update added", "late moved", "late first", "late fourth", "late added" }, log);
        Assert.NotNull(added);

        third.GetComponent<Recorder>()!.enabled = true;
        log.Clear();
        host.Step();
        // Enabled again, "third" returns to its place in the tree, between "first" and "fourth",
        // not to the end.
        Assert.Equal(new[] { "moved", "first", "third", "fourth", "added" }, Calls(log, "update "));
    }

    [Fact]
    public void A_component_enabled_during_update_gets_late_update_that_frame_and_update_from_the_next()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var root = new Node("root");
        var later = new Node("later", root);
        var waiting = Add(later, log, "waiting");
        // This step uses up the Start of "waiting", so the log below shows only the effect of
        // enabling it again.
        host.Step();
        waiting.enabled = false;
        // The root updates before its child, so "waiting" is enabled before its turn would come,
        // yet its update must still wait for the next frame.
        Add(root, log, "root", _ => waiting.enabled = true);
        log.Clear();

        host.Step();
        Assert.Equal(new[] { "start root", "update root", "late root", "late waiting" }, log);
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "update root", "update waiting", "late root", "late waiting" }, log);
    }

    [Fact]
    public void Random_changes_to_the_tree_keep_the_cached_activity_and_the_update_order_true()
    {
        using var host = new HeadlessHost();
        // The fixed seed repeats the same changes on each run, so the round number in a failure
        // message is enough to reproduce it.
        var rng = new Random(1234);
        var log = new List<string>();
        var nodes = new List<Node>();
        // One counter names both nodes and recorders, so no tag occurs twice and a wrong order
        // cannot pass as a right one.
        int made = 0;
        for (int i = 0; i < 12; i++) nodes.Add(new Node("n" + made++));

        for (int round = 0; round < 400; round++)
        {
            var live = nodes.Where(n => n.IsAlive).ToList();
            var n = live[rng.Next(live.Count)];
            switch (rng.Next(8))
            {
                case 0:
                    var parent = live[rng.Next(live.Count)];
                    // Skips a parent that lies below the node itself, since that move would make a
                    // cycle. One move in four makes the node a root instead.
                    if (!parent.transform.IsChildOf(n.transform)) n.transform.SetParent(rng.Next(4) == 0 ? null : parent.transform, rng.Next(2) == 0);
                    break;
                case 1: n.SetActive(!n.activeSelf); break;
                case 2: n.transform.SetSiblingIndex(rng.Next(4)); break;
                case 3: Add(n, log, "r" + made++); break;
                case 4:
                    if (n.GetComponent<Recorder>() is { } r) r.enabled = !r.enabled;
                    break;
                case 5:
                    // Destroys only while more than six nodes live, and otherwise adds one, so the
                    // tree never runs out of nodes to pick.
                    if (rng.Next(3) == 0 && live.Count > 6) EngineObject.Destroy(n);
                    else nodes.Add(new Node("n" + made++, rng.Next(2) == 0 ? n : null));
                    break;
                case 6:
                    if (rng.Next(4) == 0) EngineObject.DontDestroyOnLoad(n);
                    else n.AddComponent<Idle>();
                    break;
                case 7:
                    if (n.GetComponent<Recorder>() is { } gone && rng.Next(2) == 0) EngineObject.DestroyImmediate(gone);
                    break;
            }

            foreach (var x in nodes.Where(x => x.IsAlive))
            {
                var p = x.transform.parent;
                // Compares each node with its parent's cached value. As every live node is
                // checked, a root upwards of a wrong value cannot hide it: the first wrong link in
                // the chain fails.
                bool expected = x.activeSelf && (p is null || p.node.activeInHierarchy);
                Assert.True(expected == x.activeInHierarchy, $"round {round}: {x.name} activeInHierarchy");
            }

            // Steps on rounds 0, 3, 6 and so on, so after the first step three rounds of changes
            // pile up before the engine has to reconcile them.
            if (round % 3 != 0) continue;
            // Read before the step: nodes destroyed this round still run, and are gone after it.
            var expectedOrder = new List<string>();
            foreach (var r in SceneManager.AllRootsInOrder()) Walk(r, expectedOrder);
            log.Clear();
            host.Step();
            var ran = Calls(log, "update ");
            // Compares the whole sequence, so a missed, repeated or misplaced update fails alike,
            // and the message shows both orders.
            Assert.True(expectedOrder.SequenceEqual(ran), $"round {round}: ran {string.Join(",", ran)}; tree {string.Join(",", expectedOrder)}");
        }
    }

    /// <summary>
    /// Works out the expected order from the tree alone: a node's enabled recorders first, then its
    /// children, depth first. An inactive node ends its branch, because nothing beneath it can be
    /// active.
    /// </summary>
    private static void Walk(Node n, List<string> into)
    {
        if (!n.activeInHierarchy) return;
        foreach (var c in n.Components)
            if (c is Recorder { enabled: true, IsAlive: true } r) into.Add(r.Tag);
        foreach (var child in n.transform.Children) Walk(child.node, into);
    }

    /// <summary>
    /// Keeps the entries of one hook and strips its prefix, so "update a#2" becomes "a#2" and the
    /// log order is preserved. The prefix must include the trailing space.
    /// </summary>
    private static List<string> Calls(List<string> log, string prefix) =>
        log.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..]).ToList();
}
