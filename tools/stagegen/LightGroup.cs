namespace StageGen;

/// <summary>One tree of pipes: its batteries' colours (two or three mix into one lamp colour) and its lamps.</summary>
public sealed record LightGroup(int[] Colors, int Lamps);
