using System.Numerics;

/// <summary>One finger on the screen this frame.</summary>
public readonly record struct TouchPoint(int fingerId, Vector2 position, TouchPhase phase);
