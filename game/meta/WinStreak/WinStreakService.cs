using Shared.Database;

/// <summary>The stored win streak and best streak, and from which stage level the streak counts.</summary>
public sealed class WinStreakService : Singleton<WinStreakService>
{
    private bool _enable;
    private int _unlockStageLevel;

    private static PlayerWinStreakDTO Row => DBModel.Player.PlayerWinStreak.Value
        ?? throw new InvalidOperationException("player_win_streak is not loaded");

    public void Init()
    {
        _enable = ParameterService.I.GetBool("win_streak_enable");
        _unlockStageLevel = ParameterService.I.GetInt("win_streak_unlock_stage");
    }

    public bool IsUnlock(int stageLevel) => _enable && stageLevel >= _unlockStageLevel;

    public int CurrentCount => Row.CurrentCount;

    public int BestCount => Row.BestCount;

    public bool IsBestCount => Row.CurrentCount > 0 && Row.CurrentCount >= Row.BestCount;

    public int AddCount()
    {
        var row = Row;
        // Stops at the largest count instead of wrapping negative.
        int n = row.CurrentCount == int.MaxValue ? int.MaxValue : row.CurrentCount + 1;
        if (row.BestCount < n)
        {
            row.BestCount = n;
            SendBestLog(n);
        }

        row.CurrentCount = n;
        Save();
        return row.CurrentCount;
    }

    /// <summary>Ends a running streak; the best is kept.</summary>
    public void ResetCount()
    {
        var row = Row;
        if (row.CurrentCount <= 0) return;
        SendResetLog(row.CurrentCount);
        row.CurrentCount = 0;
        Save();
    }

    public void SendBestLog(int count) => AnalyticsService.Instance?.SendEvent(AnalyticsEventNameUtil.WinStreak.Best(count));

    public void SendResetLog(int count) => AnalyticsService.Instance?.SendEvent(AnalyticsEventNameUtil.WinStreak.Reset(count));

    public void SendResetStageLog(int stageLevel) => AnalyticsService.Instance?.SendEvent(AnalyticsEventNameUtil.WinStreak.ResetStage(stageLevel));

    public void SendConfirmResetStageLog(int stageLevel) => AnalyticsService.Instance?.SendEvent(AnalyticsEventNameUtil.WinStreak.ConfirmResetStage(stageLevel));

    public void Debug_SetCount(int count) { }

    public void Debug_SetBestCount(int count) { }

    /// <summary>False when the write failed; the row in memory is then back to what is stored.</summary>
    private static bool Save() => DBModel.Player.PlayerWinStreak.SaveAll() == SQLiteHelper.Define.SQLITE_OK;
}
