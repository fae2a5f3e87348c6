namespace LumvexGame;

/// <summary>Where light leaks out: the board-space position of the neighbour that does not take it, and the opening's side.</summary>
public readonly record struct SparkPoint(System.Numerics.Vector3 Position, PieceDirection Direction);
