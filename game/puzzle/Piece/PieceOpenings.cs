namespace LumvexGame;

/// <summary>The openings table and the clockwise step it turns by.</summary>
public static class PieceOpenings
{
    private static readonly PieceDirection[] Empty = [];

    // Rows Up, Right, Down, Left; the entry order is the order the flood visits.
    private static readonly PieceDirection[][] Light = [[U], [R], [D], [L]];
    private static readonly PieceDirection[][] TPipe = [[U, R, L], [U, R, D], [R, D, L], [U, D, L]];
    private static readonly PieceDirection[][] IPipe = [[R, L], [U, D], [R, L], [U, D]];
    private static readonly PieceDirection[][] LPipe = [[R, D], [L, D], [U, L], [U, R]];
    private static readonly PieceDirection[][] Battery = [[R], [D], [L], [U]];

    private const PieceDirection U = PieceDirection.Up;
    private const PieceDirection R = PieceDirection.Right;
    private const PieceDirection D = PieceDirection.Down;
    private const PieceDirection L = PieceDirection.Left;

    /// <summary>Openings of a non-warp kind facing <paramref name="direction"/>; none for None.</summary>
    public static IReadOnlyList<PieceDirection> For(PieceType type, PieceDirection direction)
    {
        if (direction < PieceDirection.Up || direction > PieceDirection.Left) return Empty;
        var table = type switch
        {
            PieceType.Light => Light,
            PieceType.TPipe => TPipe,
            PieceType.IPipe => IPipe,
            PieceType.LPipe => LPipe,
            PieceType.Battery => Battery,
            _ => null,
        };
        return table is null ? Empty : table[(int)direction - 1];
    }

    public static PieceDirection Clockwise(PieceDirection direction) => direction switch
    {
        PieceDirection.Up => PieceDirection.Right,
        PieceDirection.Right => PieceDirection.Down,
        PieceDirection.Down => PieceDirection.Left,
        PieceDirection.Left => PieceDirection.Up,
        _ => direction,
    };

    public static PieceDirection Reverse(PieceDirection direction) => direction switch
    {
        PieceDirection.Up => PieceDirection.Down,
        PieceDirection.Down => PieceDirection.Up,
        PieceDirection.Right => PieceDirection.Left,
        PieceDirection.Left => PieceDirection.Right,
        _ => PieceDirection.None,
    };

    /// <summary>Clockwise quarter turns from one facing to another, 0 to 3; 0 when equal or either is None.</summary>
    public static int RotateCount(PieceDirection current, PieceDirection answer)
    {
        if (current == answer || current < PieceDirection.Up || current > PieceDirection.Left
            || answer < PieceDirection.Up || answer > PieceDirection.Left) return 0;
        return ((int)answer - (int)current + 4) % 4;
    }
}
