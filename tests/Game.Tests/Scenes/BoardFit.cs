/*
 * Measures the in-game layout for the board-fit tests, with and without a window. World rectangles
 * of tiles and of the board's frame are projected through the scene's camera into pixels with y
 * up, then compared with the HUD's rectangles. Problems come back as text instead of being
 * asserted here, so a caller can collect them over several stages. The scene must have its camera,
 * UI and board ready before it is measured.
 */
using System.Numerics;
using Engine;
using LumvexGame;
using ProjectName.InGame;
using Shared.Database;

namespace Game.Tests.Scenes;

/// <summary>Where the board and the in-game HUD's buttons land on screen, and one stage of each board size.</summary>
internal static class BoardFit
{
    /// <summary>The first stage of each board size (columns, rows) the master data ships, smallest first.</summary>
    public static IReadOnlyList<(int Columns, int Rows, int Stage)> OneStagePerBoardSize()
    {
        var seen = new Dictionary<(int, int), int>();
        // Going through the stages in play order makes TryAdd keep the earliest order id for each
        // size; later boards of the same size are ignored.
        foreach (var order in DBModel.Game.StageNormalOrder.Values.OrderBy(o => o.OrderId))
        {
            var stage = DBModel.Game.StageNormal.Values.FirstOrDefault(s => s.StageId == order.StageId);
            // An order without a stage, or a stage without board rows, is skipped and does not
            // stop the search.
            if (stage is null) continue;
            var rows = DBModel.Game.StageContent.Values.Where(c => c.ContentId == stage.ContentId).Select(StageRows.Of).ToArray();
            if (rows.Length == 0) continue;
            var grid = new StageGridSource(rows, rows).StageGrid();
            seen.TryAdd((grid.GetLength(1), grid.GetLength(0)), order.OrderId);
        }
        // Sorts by cell count, then by columns: 4x5 and 5x4 both have 20 cells, so 4x5 comes
        // first. Callers rely on this for the smallest and largest entries.
        return seen.Select(kv => (kv.Key.Item1, kv.Key.Item2, kv.Value)).OrderBy(s => s.Item1 * s.Item2).ThenBy(s => s.Item1).ToList();
    }

    /// <summary>Every tile's rectangle that overlaps a HUD button, and the board frame's overflow of the screen, as text.</summary>
    public static List<string> Faults(InGameSceneVM scene)
    {
        var faults = new List<string>();
        var camera = scene._mainCamera!;
        var ui = scene.UI!;
        var buttons = new (string Name, Component? Widget)[]
        {
            ("home", ui._homeBtn), ("reset", ui._resetBtn), ("settings", ui._settingBtn),
            ("hint", ui._hintBtn), ("bomb", ui._bombBoosterBtn), ("hammer", ui._hammerBoosterBtn),
        };
        var board = scene.Game!.Controller!.Board!;
        // Half a tile's footprint: one unit across and one row spacing deep, lying flat on the
        // board.
        var half = new Vector3(0.5f, 0, LightBoard.TileSpacingY * 0.5f);
        foreach (var piece in board.AllPieces)
        {
            var tile = ScreenRect(camera, LightBoard.TilePosition(piece.PositionX, piece.PositionY), half);
            foreach (var (name, widget) in buttons)
            {
                // A missing button is a fault too, and it is listed once per tile because the
                // check sits inside the tile loop.
                if (widget is null) { faults.Add($"no {name} button"); continue; }
                // The button's world bounds are compared with projected pixels directly, without
                // conversion.
                var rect = ((RectTransform)widget.transform).WorldBounds();
                if (rect.Overlaps(tile)) faults.Add($"tile ({piece.PositionX},{piece.PositionY}) at {tile} under the {name} button at {rect}");
            }
        }
        var frameRect = FrameRect(scene);
        var area = ui.BoardArea();
        // Half a pixel of slack on each side absorbs rounding in the projection.
        if (frameRect.xMin < area.xMin - 0.5f || frameRect.xMax > area.xMax + 0.5f || frameRect.yMin < area.yMin - 0.5f || frameRect.yMax > area.yMax + 0.5f)
            faults.Add($"the board's frame {frameRect} leaves the area between the bars {area}");
        return faults;
    }

    /// <summary>The board with its frame on screen (pixels, y up).</summary>
    public static Rect FrameRect(InGameSceneVM scene)
    {
        var board = scene.Game!.Controller!.Board!;
        var frame = StageViewBuilder.FrameBounds(board.StageSizeX, board.StageSizeY, scene.Game.Skin.Background);
        return ScreenRect(scene._mainCamera!, frame.center, frame.extents);
    }

    /// <summary>
    /// Projects the four corners of a flat rectangle and returns the upright box around them. All
    /// four are needed because a tilted camera can turn the rectangle into another shape; half.Y is
    /// ignored.
    /// </summary>
    private static Rect ScreenRect(Camera camera, Vector3 centre, Vector3 half)
    {
        // The bounds start inverted so that the first corner replaces all four.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f })
            {
                var p = camera.WorldToScreenPoint(centre + new Vector3(half.X * sx, 0, half.Z * sz));
                xMin = MathF.Min(xMin, p.X); xMax = MathF.Max(xMax, p.X);
                yMin = MathF.Min(yMin, p.Y); yMax = MathF.Max(yMax, p.Y);
            }
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }
}
