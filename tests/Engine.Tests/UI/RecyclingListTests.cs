/*
 * Drives RecyclingScrollRect, which shows 1000 rows through a small pool of reused cells. Both
 * tests build a 600 by 900 view with 100-unit rows. One moves the content directly and inspects
 * the pool after a host step; the other starts an animated scroll and steps the host until its
 * task ends.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class RecyclingListTests
{
    [Fact]
    public void A_thousand_items_use_ten_cells_and_scrolling_keeps_each_cell_on_its_index()
    {
        using var host = new HeadlessHost();
        var canvas = UiTestScene.Canvas();
        var view = UiTestScene.Rect("List", canvas.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600, 900));
        view.node.AddComponent<RectMask2D>();
        view.node.AddComponent<Image>();
        var content = UiTestScene.Rect("Content", view, new Vector2(0, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 0));
        var template = new Node("CellTemplate", canvas.node, new RectTransform());
        template.AddComponent<Text>();
        var list = view.node.AddComponent<RecyclingScrollRect>();
        list.content = content;
        list.cellTemplate = template;
        list.cellSize = new Vector2(600, 100);
        list.SetDataSource(1000, (cell, i) => cell.GetComponent<Text>()!.text = $"Item {i}");
        // Nine rows fill the 900-unit view, and a tenth covers a partial row: at offset 250, rows
        // 2 to 11 touch it.
        Assert.Equal(10, list.cells.Count);

        // 99100 is the end of the list (1000 * 100 - 900), and 1234 then jumps far back up.
        foreach (var y in new[] { 0f, 250f, 5000f, 99100f, 1234f })
        {
            content.anchoredPosition = new Vector2(0, y);
            host.Step();
            foreach (var cell in list.cells)
            {
                // At the end only rows 991 to 999 remain, so a pooled cell may be idle.
                if (!cell.activeSelf) continue;
                int index = list.GetBoundIndex(cell);
                var rt = (RectTransform)cell.transform;
                Assert.Equal($"Item {index}", cell.GetComponent<Text>()!.text);
                // Adding (1 - pivot) * 100 gives the cell's top edge: with pivot 0.5, row 3 sits
                // at -350 and its top at -300.
                Assert.Equal(-(index * 100f), rt.anchoredPosition.Y + 0f - (-(1 - rt.pivot.Y) * 100f), 2);
            }
            float top = content.anchoredPosition.Y;
            int first = (int)(top / 100f);
            Assert.Contains(list.cells, c => c.activeSelf && list.GetBoundIndex(c) == first);
        }
        Assert.Equal(10, list.cells.Count);
    }

    [Fact]
    public async Task Scrolling_to_an_item_completes_with_it_in_view()
    {
        using var host = new HeadlessHost();
        var canvas = UiTestScene.Canvas();
        var view = UiTestScene.Rect("List", canvas.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600, 900));
        var content = UiTestScene.Rect("Content", view, new Vector2(0, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 0));
        var template = new Node("CellTemplate", canvas.node, new RectTransform());
        var list = view.node.AddComponent<RecyclingScrollRect>();
        list.content = content;
        list.cellTemplate = template;
        list.cellSize = new Vector2(600, 100);
        list.SetDataSource(1000, (_, _) => { });
        var task = list.ScrollToIndexAsync(500, 0.25f);
        Assert.True(host.StepUntil(() => task.IsCompleted, 120));
        // IsCompleted is also true for a failed task; awaiting it rethrows the failure.
        await task;
        // Row 500 ends centred: its top is at 50000, with (900 - 100) / 2 = 400 units above it.
        Assert.Equal(500 * 100 - 400, content.anchoredPosition.Y, 1);
    }
}
