using System.Numerics;

namespace LumvexGame;

/// <summary>Turns a layout's stored rows into a grid of cell codes indexed [row, column], row 0 at the bottom.</summary>
public static class LumvexGameStageService
{
    /// <summary>Marks a cell that a short stored row lacks; stored cells are never below 0.</summary>
    public const int MissingCell = -1;

    /// <summary>A stored row's twenty columns in order, leaving out padding (values below 0).</summary>
    public static int[] ConvertColData(IReadOnlyList<int> columns)
    {
        int kept = 0;
        for (int i = 0; i < columns.Count; i++) if (columns[i] >= 0) kept++;
        var result = new int[kept];
        int k = 0;
        for (int i = 0; i < columns.Count; i++) if (columns[i] >= 0) result[k++] = columns[i];
        return result;
    }

    /// <summary>
    /// The grid of a layout's rows as the table lists them (top row first). The first row's width is the
    /// board's width; extra values are dropped. Cells a short row lacks hold <see cref="MissingCell"/>, which the
    /// layout check reports.
    /// </summary>
    public static int[,] ToGrid(IReadOnlyList<IReadOnlyList<int>> rows)
    {
        int n = rows.Count;
        if (n == 0) return new int[0, 0];
        int width = ConvertColData(rows[0]).Length;
        var grid = new int[n, width];
        for (int k = 0; k < n; k++)
        {
            var kept = ConvertColData(rows[n - 1 - k]);
            for (int x = 0; x < width; x++) grid[k, x] = x < kept.Length ? kept[x] : MissingCell;
        }
        return grid;
    }

    /// <summary>Camera position and rotation (degrees) from a camera row's six values.</summary>
    public static (Vector3 position, Vector3 rotation) GetCameraData(StageCameraSource camera) =>
        (new Vector3(camera.PositionX, camera.PositionY, camera.PositionZ),
         new Vector3(camera.RotationX, camera.RotationY, camera.RotationZ));
}
