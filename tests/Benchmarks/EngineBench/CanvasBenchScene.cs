/*
 * Builds the whole widget tree in a single call to Build and keeps no state of its own. The
 * per-frame work is left to a CanvasPulse on the canvas node, which receives the icons it is to
 * change once the loop has collected them.
 */
using System.Numerics;
using Engine;

namespace EngineBench;

/// <summary>
/// A canvas of 300 widgets: 100 cells in a grid, each a button (sliced image), an icon and a label.
/// A driver moves a fill and a colour on some of them every frame, as a live screen would.
/// </summary>
internal static class CanvasBenchScene
{
    public const int Cells = 100;

    public static void Build()
    {
        // Comes first because the loads below ask for sprites by path.
        EngineSprites.RegisterDefaults();
        var canvasNode = new Node("BenchCanvas", new RectTransform());
        canvasNode.AddComponent<CanvasScaler>();
        canvasNode.AddComponent<Canvas>();

        var gridNode = new Node("Grid", canvasNode, new RectTransform());
        var gridRect = (RectTransform)gridNode.transform;
        gridRect.Stretch();
        var grid = gridNode.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(118, 100);
        grid.spacing = new Vector2(6, 8);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Five fixed columns turn the 100 cells into 20 rows.
        grid.constraintCount = 5;
        grid.childAlignment = TextAnchor.MiddleCenter;

        // Loaded once and shared by all the cells.
        var button = Resources.Load<Sprite>("Sprites/Common/button");
        var fills = new List<Image>();
        for (int i = 0; i < Cells; i++)
        {
            var cell = new Node("Cell" + i, gridNode, new RectTransform());
            var bg = cell.AddComponent<Image>();
            bg.sprite = button;
            bg.type = Image.Type.Sliced;
            cell.AddComponent<Button>();

            var icon = new Node("Icon", cell, new RectTransform());
            var iconRect = (RectTransform)icon.transform;
            iconRect.anchoredPosition = new Vector2(0, 14);
            iconRect.sizeDelta = new Vector2(44, 44);
            var iconImage = icon.AddComponent<Image>();
            // The modulo starts the icon list again when there are more cells than icons; the list
            // must not be empty.
            iconImage.sprite = Resources.Load<Sprite>("Sprites/Icon/" + EngineSprites.Icons[i % EngineSprites.Icons.Count]);
            iconImage.type = Image.Type.Filled;
            iconImage.fillMethod = Image.FillMethod.Radial360;
            // Picks cells 0, 5, 10 up to 95, so 20 of the 100 icons change each frame and the rest
            // stay still.
            if (i % 5 == 0) fills.Add(iconImage);

            var label = new Node("Label", cell, new RectTransform());
            var labelRect = (RectTransform)label.transform;
            labelRect.anchoredPosition = new Vector2(0, -28);
            labelRect.sizeDelta = new Vector2(110, 30);
            var text = label.AddComponent<Text>();
            text.text = "Stage " + (i + 1);
            text.fontSize = 20;
            text.alignment = TextAnchor.MiddleCenter;
            text.color = EngineSprites.Ink;
            text.raycastTarget = false;
        }
        // Handed over as an array after the loop, so the set of moving icons is fixed from here
        // on.
        canvasNode.AddComponent<CanvasPulse>().Targets = fills.ToArray();
    }
}
