/*
 * Builds the column list for both stage grid tables from one definition, so their layouts cannot
 * drift apart.
 */
namespace Shared.Database;

/// <summary>The columns both stage grid tables store, in order.</summary>
internal static class StageGridRowColumns
{
    /// <summary>
    /// Each call creates a new array of 22 entries: Id, ContentId and twenty cells. The accessors
    /// therefore keep the result in a static field. The constraint on T lets the lambdas reach the
    /// fields inherited from StageGridRowDTO. Adding a cell takes a field there, an entry in its
    /// Cols method and an entry here; without the last, the field would have no column and stay
    /// zero.
    /// </summary>
    public static IReadOnlyList<ColumnDef<T>> For<T>() where T : StageGridRowDTO => new[]
    {
        ColumnSet.Id<T>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<T>("ContentId", r => r.ContentId, (r, v) => r.ContentId = v),
        ColumnSet.Int<T>("Col1", r => r.Col1, (r, v) => r.Col1 = v),
        ColumnSet.Int<T>("Col2", r => r.Col2, (r, v) => r.Col2 = v),
        ColumnSet.Int<T>("Col3", r => r.Col3, (r, v) => r.Col3 = v),
        ColumnSet.Int<T>("Col4", r => r.Col4, (r, v) => r.Col4 = v),
        ColumnSet.Int<T>("Col5", r => r.Col5, (r, v) => r.Col5 = v),
        ColumnSet.Int<T>("Col6", r => r.Col6, (r, v) => r.Col6 = v),
        ColumnSet.Int<T>("Col7", r => r.Col7, (r, v) => r.Col7 = v),
        ColumnSet.Int<T>("Col8", r => r.Col8, (r, v) => r.Col8 = v),
        ColumnSet.Int<T>("Col9", r => r.Col9, (r, v) => r.Col9 = v),
        ColumnSet.Int<T>("Col10", r => r.Col10, (r, v) => r.Col10 = v),
        ColumnSet.Int<T>("Col11", r => r.Col11, (r, v) => r.Col11 = v),
        ColumnSet.Int<T>("Col12", r => r.Col12, (r, v) => r.Col12 = v),
        ColumnSet.Int<T>("Col13", r => r.Col13, (r, v) => r.Col13 = v),
        ColumnSet.Int<T>("Col14", r => r.Col14, (r, v) => r.Col14 = v),
        ColumnSet.Int<T>("Col15", r => r.Col15, (r, v) => r.Col15 = v),
        ColumnSet.Int<T>("Col16", r => r.Col16, (r, v) => r.Col16 = v),
        ColumnSet.Int<T>("Col17", r => r.Col17, (r, v) => r.Col17 = v),
        ColumnSet.Int<T>("Col18", r => r.Col18, (r, v) => r.Col18 = v),
        ColumnSet.Int<T>("Col19", r => r.Col19, (r, v) => r.Col19 = v),
        ColumnSet.Int<T>("Col20", r => r.Col20, (r, v) => r.Col20 = v),
    };
}
