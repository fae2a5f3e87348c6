using Shared.Database;

namespace ProjectName.InGame;

/// <summary>A master grid row's twenty columns in order.</summary>
internal static class StageRows
{
    public static IReadOnlyList<int> Of(StageContentDTO r) =>
        new[] { r.Col1, r.Col2, r.Col3, r.Col4, r.Col5, r.Col6, r.Col7, r.Col8, r.Col9, r.Col10,
                r.Col11, r.Col12, r.Col13, r.Col14, r.Col15, r.Col16, r.Col17, r.Col18, r.Col19, r.Col20 };

    public static IReadOnlyList<int> Of(HintStageContentDTO r) =>
        new[] { r.Col1, r.Col2, r.Col3, r.Col4, r.Col5, r.Col6, r.Col7, r.Col8, r.Col9, r.Col10,
                r.Col11, r.Col12, r.Col13, r.Col14, r.Col15, r.Col16, r.Col17, r.Col18, r.Col19, r.Col20 };
}
