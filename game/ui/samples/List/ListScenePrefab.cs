/*
 * Builds the list screen: a scroller, one cell template, and the view models that receive them as
 * they are attached.
 */
using System.Numerics;
using Shared.UI.List;

namespace UISample.List;

public static class ListScenePrefab
{
    public static void Build()
    {
        var canvas = SampleLayout.Screen("UISampleListCanvas", "List");
        var scroller = SampleLists.Scroller(canvas, "SampleList");

        var cellRt = SampleLists.Template(canvas, "CellTemplate", new Vector2(572, 100));
        var btn = SampleLists.Card(cellRt, "Card", new Vector2(0, 6), 30, out var label);
        var cell = cellRt.node.AddComponent(new SampleListCellView { _btn = btn, _text = label });

        // The _cellSize of 100 repeats the template's height above; change both together, or the
        // spacing no longer fits the cells.
        var list = scroller.node.AddComponent(new SampleListVM { _scroller = scroller, _cell = cell, _cellSize = 100 });
        var vm = new ListSceneVM
        {
            _backBtn = SampleLayout.BackButton(canvas),
            _sampleList = list,
            _bannerArea = SampleLayout.BannerArea(canvas),
        };
        canvas.node.AddComponent(vm);
    }
}
