/*
 * Arranges the collected children in equal cells, filling each row before starting the next.
 * PreferredSize and SetLayout both refresh the shared child list through CollectChildren, then
 * take the column count from Columns and round the row count up. Because PreferredSize measures
 * the current width, a flexible grid's height depends on how wide it already is.
 */
using System.Numerics;

namespace Engine;

/// <summary>Places children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public Constraint constraint { get; set; } = Constraint.Flexible;
    public int constraintCount { get; set; } = 2;

    /// <summary>
    /// Always at least 1, so callers can divide by it. A fixed row count rounds up: 7 children in 3
    /// rows need 3 columns. Flexible adds one spacing because the last cell has no gap after it:
    /// width 320, cells 100 and spacing 10 give 330 / 110 = 3, and the 0.001 absorbs float error.
    /// </summary>
    private int Columns(float innerWidth, int n)
    {
        return constraint switch
        {
            Constraint.FixedColumnCount => Math.Max(1, constraintCount),
            Constraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((innerWidth + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
        };
    }

    public override Vector2 PreferredSize
    {
        get
        {
            CollectChildren();
            int n = _rectChildren.Count;
            // An empty grid keeps one column but no rows, so it still reports one cell of width.
            int cols = Math.Min(Columns(rectTransform.rect.width - padding.horizontal, n), Math.Max(1, n));
            int rows = n == 0 ? 0 : (n + cols - 1) / cols;
            return new Vector2(padding.horizontal + cols * cellSize.X + (cols - 1) * spacing.X,
                padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
        }
    }

    internal override void SetLayout()
    {
        CollectChildren();
        int n = _rectChildren.Count;
        if (n == 0) return;
        var r = rectTransform.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;
        int cols = Math.Min(Columns(innerW, n), n);
        int rows = (n + cols - 1) / cols;
        float usedW = cols * cellSize.X + (cols - 1) * spacing.X;
        float usedH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        // Spare space is shared out by alignment; it goes negative when the cells overflow.
        float ox = (innerW - usedW) * AlignFraction(0), oy = (innerH - usedH) * AlignFraction(1);
        for (int i = 0; i < n; i++)
        {
            int cx = i % cols, cy = i / cols;
            _rectChildren[i].SetInsetAndSizeFromTopLeft(padding.left + ox + cx * (cellSize.X + spacing.X),
                padding.top + oy + cy * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
