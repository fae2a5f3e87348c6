using Shared.Database;

namespace ProjectName.InGame;

/// <summary>A master grid row's twenty columns in order.</summary>
internal static class StageRows
{
    public static IReadOnlyList<int> Of(StageGridRowDTO r) => r.Cols();
}
