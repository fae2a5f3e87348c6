/*
 * Checks the carousel model without any view: padding of short lists, the five-slot step, the data
 * index and the timed auto-slide. Loaded builds a Box over given ids, logs every OnSlide event as
 * text in _events, and then loads it. A test moves the box directly or steps the headless host's
 * clock, then compares the log or the index. Tests that care about one step alone clear the log
 * first.
 */
using Engine;
using R3;
using Shared.UI.SlideBox;
using Xunit;

namespace Game.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, so two tests of it never have a host up
/// at the same time.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class SlideBoxModelTests : IDisposable
{
    private sealed class Item : IContentData
    {
        public int Id { get; set; }
        public override string ToString() => "#" + Id;
    }

    /// <summary>
    /// The ids are the whole content, so a test can choose the count and also repeat an id.
    /// IsAutoSlide is fixed per box by the constructor argument.
    /// </summary>
    private sealed class Box(int[] ids, bool auto = false) : SlideBoxModel<Item>
    {
        public override bool IsAutoSlide => auto;

        protected override List<Item> CreateContents() => ids.Select(id => new Item { Id = id }).ToList();
    }

    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    public void Dispose() => _host.Dispose();

    private Box Loaded(int count, bool auto = false) => Loaded(Enumerable.Range(1, count).ToArray(), auto);

    private Box Loaded(int[] ids, bool auto = false)
    {
        var box = new Box(ids, auto);
        // Subscribed before Load, so events raised while loading would be logged too.
        box.OnSlide.Subscribe(e => _events.Add(e.ToString()));
        box.Load();
        return box;
    }

    private string Events => string.Join(" ", _events);

    /// <summary>
    /// Only counts 2 and 3 are filled up to five, by repeating from the start: 1 2 becomes 1 2 1 2
    /// 1. Counts 1, 4 and 6 stay as they are. Datas keeps the unpadded count, and a repeated entry
    /// is the same object, not a copy.
    /// </summary>
    [Theory]
    [InlineData(2, "1 2 1 2 1")]
    [InlineData(3, "1 2 3 1 2")]
    [InlineData(1, "1")]
    [InlineData(4, "1 2 3 4")]
    [InlineData(6, "1 2 3 4 5 6")]
    public void Two_or_three_items_are_padded_to_five_with_the_same_items(int count, string shown)
    {
        var box = Loaded(count);
        Assert.Equal(shown, string.Join(" ", box.Contents.Select(c => c.Id)));
        Assert.Equal(count, box.Datas.Count);
        if (count == 2) Assert.Same(box.Contents[0], box.Contents[2]);
    }

    /// <summary>
    /// An event reads position:from-&gt;to, where position counts in Contents, not in ids. Events
    /// come in order of the target slot, -2 to 2. Going forwards, from is to + 1 capped at 2, so
    /// the rightmost reads 2-&gt;2; going backwards it is to - 1 with a floor of -2. It depends on
    /// the direction only: two items set from 0 to 2 still report 0:-1-&gt;-2, though position 0
    /// was in the centre.
    /// </summary>
    [Theory]
    // One item: a single event in the centre; the index does not move.
    [InlineData(1, 0, "set 0", "0:0->0", 0)]
    // Two items padded to five: a forward step places all five slots.
    [InlineData(2, 0, "set 2", "0:-1->-2 1:0->-1 2:1->0 3:2->1 4:2->2", 2)]
    // Three items padded to five: next from the last shown position wraps to 0, forwards.
    [InlineData(3, 4, "next", "3:-1->-2 4:0->-1 0:1->0 1:2->1 2:2->2", 0)]
    [InlineData(3, 0, "prev", "2:-2->-2 3:-2->-1 4:-1->0 0:0->1 1:1->2", 4)]
    // Six items: previous from 0 wraps to 5, backwards; the item two away enters its outer slot in place.
    [InlineData(6, 0, "prev", "3:-2->-2 4:-2->-1 5:-1->0 0:0->1 1:1->2", 5)]
    [InlineData(6, 2, "next", "1:-1->-2 2:0->-1 3:1->0 4:2->1 5:2->2", 3)]
    [InlineData(6, 5, "set 0", "4:-1->-2 5:0->-1 0:1->0 1:2->1 2:2->2", 0)]
    [InlineData(6, 0, "set 5", "3:-2->-2 4:-2->-1 5:-1->0 0:0->1 1:1->2", 5)]
    // Four items: the same item is two ahead and two behind, and ends in the slot to the right.
    [InlineData(4, 0, "set 1", "3:-1->-2 0:0->-1 1:1->0 2:2->1 3:2->2", 1)]
    // Centring the centre again is a backward step with all five events.
    [InlineData(6, 2, "set 2", "0:-2->-2 1:-2->-1 2:-1->0 3:0->1 4:1->2", 2)]
    // Past the end: nothing at all.
    [InlineData(6, 2, "set 6", "", 2)]
    [InlineData(0, 0, "set 0", "", 0)]
    [InlineData(0, 0, "next", "", 0)]
    public void A_step_moves_the_five_slots_and_wraps_at_both_ends(int count, int start, string step, string expected, int index)
    {
        var box = Loaded(count);
        // A single item is left where Load put it. The events of this preparing move are cleared
        // below, so the log holds just the step under test.
        if (count > 1) box.SetIndex(start, true);
        _events.Clear();
        var parts = step.Split(' ');
        switch (parts[0])
        {
            case "set": box.SetIndex(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), false); break;
            case "next": box.GoNext(); break;
            case "prev": box.GoPrev(); break;
        }
        Assert.Equal(expected, Events);
        Assert.Equal(index, box.Index.CurrentValue);
    }

    /// <summary>
    /// Index counts padded positions while DataIndex counts the unpadded data. With two items,
    /// position 2 shows id 1 again and gives 0, and position 3 gives 1. With ids 7 8 8 9, position
    /// 2 holds the second 8, yet the lookup by id stops at the first one, giving 1.
    /// </summary>
    [Fact]
    public void The_data_index_follows_the_centre_item_by_id_and_takes_the_first_match()
    {
        var two = Loaded(2);
        two.SetIndex(2, false);
        Assert.Equal(0, two.DataIndex.CurrentValue);
        two.SetIndex(3, false);
        Assert.Equal(1, two.DataIndex.CurrentValue);

        var twins = Loaded(new[] { 7, 8, 8, 9 });
        twins.SetIndex(2, false);
        Assert.Equal(1, twins.DataIndex.CurrentValue);
    }

    [Fact]
    public void An_empty_carousel_still_announces_its_load_and_does_not_move()
    {
        var box = new Box(Array.Empty<int>(), auto: true);
        int loads = 0;
        box.OnLoad.Subscribe(_ => loads++);
        box.Load();
        box.StartAutoSlide();
        // Six seconds is past the five-second interval, so a running auto-slide would have stepped
        // by now.
        _host.StepSeconds(6);
        Assert.Equal(1, loads);
        Assert.False(box.CanSlide);
        Assert.Equal(0, box.Index.CurrentValue);
    }

    /// <summary>
    /// The clock runs 4.9 s without a step, then one comes by 5.1 s, so the interval is about five
    /// seconds. The manual step at 8.1 s goes back to 0. A timer left running would step again near
    /// 10 s, but the index is still 0 at 13.0 s and becomes 1 by 13.2 s.
    /// </summary>
    [Fact]
    public void Auto_slide_steps_every_interval_and_a_manual_step_starts_a_full_interval()
    {
        var box = Loaded(6, auto: true);
        box.StartAutoSlide();
        _host.StepSeconds(4.9);
        Assert.Equal(0, box.Index.CurrentValue);
        _host.StepSeconds(0.2);
        Assert.Equal(1, box.Index.CurrentValue);
        _host.StepSeconds(3);
        box.GoPrev();
        _host.StepSeconds(4.9);
        Assert.Equal(0, box.Index.CurrentValue);
        _host.StepSeconds(0.2);
        Assert.Equal(1, box.Index.CurrentValue);
    }

    [Fact]
    public void Starting_auto_slide_again_keeps_one_wait_and_disposing_the_model_ends_it()
    {
        var box = Loaded(6, auto: true);
        box.StartAutoSlide();
        box.StartAutoSlide();
        // Two waits side by side would have put the index at 2 here.
        _host.StepSeconds(5.1);
        Assert.Equal(1, box.Index.CurrentValue);
        _events.Clear();
        box.Dispose();
        // Twelve seconds covers two more intervals, so a wait that outlived the model would show
        // up in the log.
        _host.StepSeconds(12);
        Assert.Empty(_events);
    }

    [Fact]
    public void Without_auto_slide_nothing_steps_on_its_own()
    {
        var box = Loaded(6);
        box.StartAutoSlide();
        _host.StepSeconds(11);
        Assert.Equal(0, box.Index.CurrentValue);
    }
}
