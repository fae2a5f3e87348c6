namespace Shared.Database;

/// <summary>One row of "player_win_streak".</summary>
public class PlayerWinStreakDTO : PlayerBaseDTO
{
    public int Id;

    public int CurrentCount;

    public int BestCount;
}
