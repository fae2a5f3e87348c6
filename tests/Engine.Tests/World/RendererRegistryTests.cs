/*
 * Compares the renderer registry's draw order with orders written out by hand, and then with a
 * simple sorted list under random changes. Order turns the registry into a string of node names,
 * so a failed assertion shows both sequences. Names therefore have to be distinct within a test.
 */
using Xunit;

namespace Engine.Tests.World;

/// <summary>The enabled renderers keep their draw order (sorting order, then the order enabled) through any mix of changes.</summary>
[Collection(HostCollection.Name)]
public sealed class RendererRegistryTests
{
    private static MeshRenderer NewRenderer(string name, int order)
    {
        var r = new Node(name).AddComponent<MeshRenderer>();
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Ordered can hold null slots, so these are dropped before the names are read.
    /// </summary>
    private static string Order() => string.Join(" ", Renderer.Enabled.Ordered.Where(r => r is not null).Select(r => r!.node.name));

    [Fact]
    public void Renderers_draw_by_sorting_order_then_in_the_order_they_were_last_enabled()
    {
        using var host = new HeadlessHost();
        var a = NewRenderer("A", 0);
        var b = NewRenderer("B", 0);
        var c = NewRenderer("C", 1);
        var d = NewRenderer("D", 0);
        Assert.Equal("A B D C", Order());

        b.enabled = false;
        Assert.Equal("A D C", Order());
        b.enabled = true;
        // Enabling again puts B behind D, its last equal, rather than back in its old place.
        Assert.Equal("A D B C", Order());

        c.sortingOrder = -1;
        Assert.Equal("C A D B", Order());

        d.node.SetActive(false);
        a.node.SetActive(false);
        a.node.SetActive(true);
        // A left and returned, so it now follows B; C stays in front because its sorting order is
        // -1.
        Assert.Equal("C B A", Order());

        EngineObject.DestroyImmediate(b.node);
        d.node.SetActive(true);
        Assert.Equal("C A D", Order());
    }

    [Fact]
    public void A_copy_of_an_enabled_renderer_takes_a_place_of_its_own()
    {
        using var host = new HeadlessHost();
        var original = NewRenderer("Original", 0);
        var copy = EngineObject.Instantiate(original.node);
        // Renamed so that the two can be told apart in the order string.
        copy.name = "Copy";
        Assert.Equal("Original Copy", Order());

        original.node.SetActive(false);
        Assert.Equal("Copy", Order());
        EngineObject.DestroyImmediate(copy);
        original.node.SetActive(true);
        Assert.Equal("Original", Order());
    }

    [Fact]
    public void Any_mix_of_enables_disables_order_changes_and_destroys_keeps_the_order_a_sorted_list_would_have()
    {
        using var host = new HeadlessHost();
        // The fixed seed repeats the same sequence on each run, so a failure can be reproduced.
        var random = new Random(30);
        var all = new List<MeshRenderer>();
        var model = new List<MeshRenderer>();
        // The reference rule: walk back only past larger sorting orders, so equals keep their
        // arrival order. Adding 0 to orders 0, 0, 1 inserts it at index 2. A renderer already
        // listed keeps its place.
        void ModelAdd(MeshRenderer r)
        {
            if (model.Contains(r)) return;
            int i = model.Count;
            while (i > 0 && model[i - 1].sortingOrder > r.sortingOrder) i--;
            model.Insert(i, r);
        }
        for (int i = 0; i < 40; i++)
        {
            var r = NewRenderer("R" + i, random.Next(3));
            all.Add(r);
            ModelAdd(r);
        }
        for (int step = 0; step < 2000; step++)
        {
            var r = all[random.Next(all.Count)];
            // Destroyed renderers stay in the list of candidates and are skipped here.
            if (!r.IsAlive) continue;
            switch (random.Next(5))
            {
                case 0:
                    r.enabled = !r.enabled;
                    // A renderer is drawn only while it is enabled and its node is active, so
                    // either switch alone can remove it.
                    if (r.enabled && r.node.activeSelf) ModelAdd(r); else model.Remove(r);
                    break;
                case 1:
                    bool show = !r.node.activeSelf;
                    r.node.SetActive(show);
                    if (show && r.enabled) ModelAdd(r); else model.Remove(r);
                    break;
                case 2:
                    int order = random.Next(-1, 3);
                    // An unchanged value must not reach the model, where removing and adding would
                    // move the renderer behind its equals.
                    if (order == r.sortingOrder) break;
                    r.sortingOrder = order;
                    // Remove returns false for a hidden renderer; its new order then matters only
                    // once it is shown again.
                    if (model.Remove(r)) ModelAdd(r);
                    break;
                // Destruction happens on about one in twenty of these draws. Otherwise no case
                // matches and the step changes nothing, as with 4.
                case 3 when random.Next(20) == 0:
                    EngineObject.DestroyImmediate(r.node);
                    model.Remove(r);
                    // A replacement keeps the number of living renderers at 40.
                    var fresh = NewRenderer("N" + step, random.Next(3));
                    all.Add(fresh);
                    ModelAdd(fresh);
                    break;
            }
            // Read at random moments, so holes and out-of-order arrivals pile up between reads.
            if (random.Next(4) == 0)
                Assert.Equal(string.Join(" ", model.Select(m => m.node.name)), Order());
        }
        Assert.Equal(string.Join(" ", model.Select(m => m.node.name)), Order());
        // Count must cover only enabled renderers, not the empty slots.
        Assert.Equal(model.Count, Renderer.Enabled.Count);
    }
}
