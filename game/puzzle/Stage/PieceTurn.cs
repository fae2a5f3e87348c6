namespace LumvexGame;

/// <summary>
/// A tile's model has turned <see cref="Turns"/> quarter turns clockwise; its view should turn to the model's facing.
/// <see cref="ByHint"/>: a hint fixed and locked the tile (show the fixed plate and the pin).
/// </summary>
public readonly record struct PieceTurn(LightPieceModel Piece, int Turns, bool ByHint);
