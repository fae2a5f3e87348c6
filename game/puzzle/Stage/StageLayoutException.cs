namespace LumvexGame;

/// <summary>A stage layout in the master data breaks the board's limits.</summary>
public sealed class StageLayoutException(IReadOnlyList<string> errors)
    : Exception("bad stage layout: " + string.Join("; ", errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
