/*
 * Builds the grid screen: a scroller, one row template holding four cells, and the view models
 * that tie them together. Each view receives its references as it is attached.
 */
using System.Numerics;
using Engine;

namespace UISample.Grid;

public static class GridScenePrefab
{
    private const float RowWidth = 572;
    /// <summary>
    /// Serves as both the template's height and the grid's _cellSize, which have to agree for rows
    /// to line up.
    /// </summary>
    private const float RowHeight = 140;

    public static void Build()
    {
        var canvas = SampleLayout.Screen("UISampleGridCanvas", "Grid");
        var scroller = SampleLists.Scroller(canvas, "SampleGrid");

        var rowRt = SampleLists.Template(canvas, "RowTemplate", new Vector2(RowWidth, RowHeight));
        var cells = new List<SampleGridCellView>();
        // The four cells must match SampleGridModel's _rowSize.
        for (int i = 0; i < 4; i++)
        {
            var cellNode = new Node($"Cell{i}", rowRt.node, new RectTransform());
            var cellRt = (RectTransform)cellNode.transform;
            // Each cell spans a quarter of the row through its anchors: cell 1 runs from 0.25 to
            // 0.5, which is 143 of the 572 units.
            cellRt.anchorMin = new Vector2(i / 4f, 0);
            cellRt.anchorMax = new Vector2((i + 1) / 4f, 1);
            cellRt.sizeDelta = Vector2.Zero;
            var btn = SampleLists.Card(cellRt, "Card", new Vector2(6, 6), 26, out var label);
            cells.Add(cellNode.AddComponent(new SampleGridCellView { _btn = btn, _text = label }));
        }
        var row = rowRt.node.AddComponent(new SampleGridRowView { _cells = cells });

        var grid = scroller.node.AddComponent(new SampleGridVM { _scroller = scroller, _row = row, _cellSize = RowHeight });
        var vm = new GridSceneVM
        {
            _backBtn = SampleLayout.BackButton(canvas),
            _sampleGrid = grid,
            _bannerArea = SampleLayout.BannerArea(canvas),
        };
        canvas.node.AddComponent(vm);
    }
}
