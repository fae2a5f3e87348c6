namespace Prototype;

/// <summary>One board cell with its position, for position lookups.</summary>
public readonly record struct GridCell(int Row, int Col, TileDataClass Value);
