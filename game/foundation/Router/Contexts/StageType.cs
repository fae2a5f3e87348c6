namespace ProjectName.Common;

/// <summary>Kind of stage an in-game context enters; every context the game builds uses Normal.</summary>
public enum StageType
{
    Normal = 0,
    Special = 1,
}
