/*
 * Tests the recycling list and grid, both as sample scenes and as bare models. The scene tests
 * load a sample through the fixture, find its view model, scroll with Show and step the host
 * before reading the cells. Since a cell object is reused for different items while scrolling,
 * they compare what a cell displays with the index its slot is bound to at that moment. The model
 * tests need no scene: small subclasses supply integers, and Load cuts them into rows.
 */
using Engine;
using R3;
using Shared.UI.GridList;
using Shared.UI.List;
using UISample;
using UISample.Grid;
using UISample.List;
using Xunit;

namespace Game.Tests.UI;

/// <summary>The list and grid samples over the recycling scroll view.</summary>
[Collection(HostCollection.Name)]
public sealed class ListAndGridTests : IDisposable
{
    private readonly SampleSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>The visible cell objects of a scroller with the item index each slot is bound to, top first.</summary>
    private static List<(int Index, T Cell)> Visible<T>(ListScroller scroller) where T : ScrollerCellView
    {
        // Slots that are inactive or have a negative bound index show no item and are dropped.
        // Sorting by index is needed because the order of reused slots need not follow the order
        // of the items.
        var rect = scroller.ScrollRect;
        return rect.cells
            .Where(slot => slot.activeSelf && rect.GetBoundIndex(slot) >= 0)
            .Select(slot => (rect.GetBoundIndex(slot), slot.GetComponentInChildren<T>()!))
            .OrderBy(p => p.Item1)
            .ToList();
    }

    private SampleListVM LoadList()
    {
        _f.Load(SceneName.UISample_02_List);
        return _f.Find<SampleListVM>();
    }

    [Fact]
    public void The_list_shows_thirty_cells_of_one_size_from_the_top()
    {
        var list = LoadList();
        Assert.Equal(30, list.Scroller.NumberOfCells);
        var visible = Visible<SampleListCellView>(list.Scroller);
        Assert.Equal(0, visible[0].Index);
        Assert.Equal("SampleText_1", visible[0].Cell._text!.text);
        Assert.All(visible, v => Assert.Equal($"SampleText_{v.Index + 1}", v.Cell._text!.text));
        // Asks for the size of all thirty indices, not just the visible ones.
        Assert.All(Enumerable.Range(0, 30), i => Assert.Equal(100f, list.GetCellViewSize(list.Scroller, i)));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(float.NaN, 0.5f)]
    public void Show_stands_at_a_position_or_keeps_the_current_one(float position, float expected)
    {
        var list = LoadList();
        // Starting from 0.5 makes a kept position distinguishable from both ends: -1 and NaN must
        // leave it at 0.5, while 0 and 1 must move it.
        list.Show(0.5f);
        _f.Host.Step();
        list.Show(position);
        _f.Host.Step();
        Assert.Equal(expected, list.Scroller.NormalizedScrollPosition, 2);
        var visible = Visible<SampleListCellView>(list.Scroller);
        Assert.All(visible, v => Assert.Equal($"SampleText_{v.Index + 1}", v.Cell._text!.text));
        // Position 1 is the bottom of the list, so the last of the thirty items, index 29, has to
        // be on screen.
        if (expected == 1f) Assert.Equal(29, visible[^1].Index);
    }

    [Fact]
    public void Loading_again_keeps_the_scroll_position()
    {
        var list = LoadList();
        list.Show(0.75f);
        _f.Host.Step();
        list.Prop!.Load();
        _f.Host.Step();
        Assert.Equal(0.75f, list.Scroller.NormalizedScrollPosition, 2);
    }

    [Fact]
    public void A_tap_on_a_recycled_cell_reports_the_item_it_shows_now()
    {
        var list = LoadList();
        var picked = new List<int>();
        list.Prop!.OnSelect.Subscribe(d => picked.Add(d.Id));
        list.Show(1f);
        _f.Host.Step();
        // Scrolled to the bottom, the third cell from the end shows an item far from those of the
        // first fill. A click still tied to an earlier item would report another id. Ids count
        // from 1, hence index + 1.
        var (index, cell) = Visible<SampleListCellView>(list.Scroller)[^3];
        Assert.True(index > 10);
        _f.Tap(cell._btn!);
        Assert.Equal(new[] { index + 1 }, picked);
    }

    [Fact]
    public void A_plain_list_model_loads_empty_and_still_announces_it()
    {
        using var model = new ListModel<int>();
        // Subscribed before Load, so the count shows that an empty list still raises exactly one
        // notification.
        int loads = 0;
        model.OnLoad.Subscribe(_ => loads++);
        model.Load();
        Assert.Empty(model.Cells);
        Assert.Equal(1, loads);
    }

    private sealed class GridOf(int count, int rowSize) : GridModel<int>
    {
        protected override int _rowSize => rowSize;
        protected override List<int> CreateList() => Enumerable.Range(0, count).ToList();
    }

    /// <summary>
    /// Leaves the row size alone, so the value inherited from the grid model is what gets tested.
    /// </summary>
    private sealed class DefaultGrid(int count) : GridModel<int>
    {
        protected override List<int> CreateList() => Enumerable.Range(0, count).ToList();
    }

    /// <summary>
    /// Thirty items in fours make seven full rows, 28 items, and a last row of two. Zero items must
    /// give no row at all, since a single empty row would read "0" rather than an empty string.
    /// </summary>
    [Theory]
    [InlineData(30, 4, "4 4 4 4 4 4 4 2")]
    [InlineData(8, 4, "4 4")]
    [InlineData(1, 4, "1")]
    [InlineData(0, 4, "")]
    [InlineData(7, 1, "1 1 1 1 1 1 1")]
    public void Items_are_cut_into_rows_in_order(int count, int rowSize, string rows)
    {
        using var grid = new GridOf(count, rowSize);
        grid.Load();
        Assert.Equal(rows, string.Join(" ", grid.Rows.Select(r => r.Count)));
        Assert.Equal(Enumerable.Range(0, count), grid.Rows.SelectMany(r => r));
    }

    [Fact]
    public void The_default_row_size_is_three()
    {
        using var grid = new DefaultGrid(30);
        grid.Load();
        Assert.Equal(10, grid.Rows.Count);
        Assert.All(grid.Rows, r => Assert.Equal(3, r.Count));
    }

    [Fact]
    public void The_grid_sample_shows_eight_rows_and_hides_the_empty_cells_of_the_last()
    {
        _f.Load(SceneName.UISample_03_Grid);
        var grid = _f.Find<SampleGridVM>();
        Assert.Equal(8, grid.Scroller.NumberOfCells);
        var first = Visible<SampleGridRowView>(grid.Scroller)[0];
        Assert.Equal("Id = 1|Id = 2|Id = 3|Id = 4", string.Join("|", first.Cell.Cells.Select(c => c._text!.text)));
        Assert.Equal(140f, grid.GetCellViewSize(grid.Scroller, 7));

        grid.Show(1f);
        _f.Host.Step();
        var last = Visible<SampleGridRowView>(grid.Scroller)[^1];
        Assert.Equal(7, last.Index);
        // Seven full rows use up items 1 to 28, so the eighth holds only 29 and 30 and its other
        // two cells are switched off.
        Assert.Equal("Id = 29|Id = 30", string.Join("|", last.Cell.Cells.Where(c => c.node.activeSelf).Select(c => c._text!.text)));
        Assert.False(last.Cell.Cells[2].node.activeSelf);
        Assert.False(last.Cell.Cells[3].node.activeSelf);

        // Scrolling back can reuse the row object whose last two cells were hidden. Each full row
        // must have all its cells switched on again; row 7 is left out because it is the short
        // one.
        grid.Show(0f);
        _f.Host.Step();
        Assert.All(Visible<SampleGridRowView>(grid.Scroller).Where(r => r.Index < 7), r => Assert.All(r.Cell.Cells, c => Assert.True(c.node.activeSelf)));
    }

    [Fact]
    public void A_tap_on_the_second_cell_of_the_third_row_reports_item_ten()
    {
        _f.Load(SceneName.UISample_03_Grid);
        var grid = _f.Find<SampleGridVM>();
        var picked = new List<int>();
        grid.Prop!.OnSelect.Subscribe(d => picked.Add(d.Id));
        // Single also fails if the row is off screen or bound to two slots. Row index 2, cell
        // index 1 is item index 2 * 4 + 1 = 9, whose id is 10.
        var third = Visible<SampleGridRowView>(grid.Scroller).Single(r => r.Index == 2);
        _f.Tap(third.Cell.Cells[1]._btn!);
        Assert.Equal(new[] { 10 }, picked);
    }
}
