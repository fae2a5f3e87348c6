using R3;
using Shared.Database;

/// <summary>
/// Hearts as a recovery-time model: the stored row holds the moment R at which all normal hearts are full,
/// and the count at any time follows from R, the interval and the maximum, so hearts recover while the game is closed.
/// </summary>
public sealed class HeartService : Singleton<HeartService>, IDisposable
{
    private readonly ReactiveProperty<HeartStatusData> _status = new(new HeartStatusData(0, 0, 0, 0, 0, 0));
    private long _heartRecoveryInterval;
    private long _recoveryIntervalShowAd;
    private bool _isRecoveryFirstFree;
    private int _firstFreeLimitHour;

    /// <summary>Completes the status stream for its observers; the process is ending.</summary>
    public void Dispose() => _status.Dispose();

    public int MaxHeartCount { get; private set; }

    public int MaxDisplayCount { get; private set; }

    public int MaxDailyShowAdCount { get; private set; }

    public ReadOnlyReactiveProperty<HeartStatusData> Status => _status;

    public bool IsMax => _status.Value.NormalCount + _status.Value.ExtraCount >= MaxHeartCount;

    public long AllHeartRecoveryTime => KQTimeUtil.ConvertStringToTime(Row.RecoveryDate);

    public long InfiniteHeartEndTime => KQTimeUtil.ConvertStringToTime(Row.InfiniteDate);

    private static PlayerHeartDTO Row => DBModel.Player.PlayerHeart.Value
        ?? throw new InvalidOperationException("player_heart is not loaded");

    public void Init()
    {
        var p = ParameterService.I;
        MaxHeartCount = p.GetInt("heart_max");
        MaxDisplayCount = p.GetInt("heart_max_display_count");
        MaxDailyShowAdCount = p.GetInt("heart_recovery_max_daily_show_ad_count");
        _heartRecoveryInterval = p.GetInt("heart_recovery_interval");
        _recoveryIntervalShowAd = p.GetInt("heart_recovery_ad_interval");
        _isRecoveryFirstFree = p.GetBool("heart_recovery_first_free");
        _firstFreeLimitHour = p.GetInt("heart_recovery_first_free_limit_hour");
        if (_heartRecoveryInterval <= 0)
            Engine.Log.Warning($"heart_recovery_interval is {_heartRecoveryInterval}; hearts count as full");
        UpdateHeartStatus(KQTimeUtil.GetNow());
    }

    /// <summary>
    /// Normal hearts at <paramref name="time"/>: full from R on, one less per started interval before it.
    /// An interval of 0 or less is bad master data and counts as full.
    /// </summary>
    public static int GetNormalHeartCount(long time, long recoveryTime, long interval, int max)
    {
        if (time >= recoveryTime || interval <= 0) return max;
        long d = recoveryTime - time;
        long missing = (d + interval - 1) / interval;
        return (int)Math.Max(max - missing, 0);
    }

    public HeartStatusData UpdateHeartStatus(long time)
    {
        var row = Row;
        long r = KQTimeUtil.ConvertStringToTime(row.RecoveryDate);
        long i = KQTimeUtil.ConvertStringToTime(row.InfiniteDate);
        var status = new HeartStatusData(
            GetNormalHeartCount(time, r, _heartRecoveryInterval, MaxHeartCount),
            row.ExtraHeartCount, _heartRecoveryInterval, r, i, MaxHeartCount);
        _status.Value = status;
        return status;
    }

    public int AddHeart(int amount)
    {
        long t = KQTimeUtil.GetNow();
        var row = Row;
        long r = KQTimeUtil.ConvertStringToTime(row.RecoveryDate);
        int n = GetNormalHeartCount(t, r, _heartRecoveryInterval, MaxHeartCount);
        int a = n + amount > MaxHeartCount ? MaxHeartCount - n : amount;
        if (a >= 1)
        {
            r = r < t ? t : Math.Max(r - _heartRecoveryInterval * a, t);
            row.RecoveryDate = ToText(r);
        }

        Save();
        var status = UpdateHeartStatus(t);
        SendRecoveryLog();
        return status.NormalCount + status.ExtraCount;
    }

    public bool CanFreeRecovery()
    {
        if (!_isRecoveryFirstFree || Row.IsFreeRecovered) return false;
        if (_firstFreeLimitHour <= 0) return true;
        return KQTimeUtil.GetNow() < PlayerService.I.FirstBootTime + _firstFreeLimitHour * 3600L;
    }

    /// <summary>Fills every missing heart at no cost and uses up the free refill (stored by the save in <see cref="AddHeart"/>).</summary>
    public int AddHeartByFree()
    {
        Row.IsFreeRecovered = true;
        var s = _status.Value;
        return AddHeart(MaxHeartCount - s.NormalCount - s.ExtraCount);
    }

    public void AddHeartByAd(int amount)
    {
        long now = KQTimeUtil.GetNow();
        var row = Row;
        if (KQTimeUtil.IsOverDateLine(KQTimeUtil.ConvertStringToTime(row.LastWatchMovieDate))) row.WatchMovieDailyCount = 0;
        row.WatchMovieDailyCount++;
        row.LastWatchMovieDate = ToText(now);
        AddHeart(amount);
    }

    public long GetWatchMovieRemainTime()
    {
        long now = KQTimeUtil.GetNow();
        var row = Row;
        long last = KQTimeUtil.ConvertStringToTime(row.LastWatchMovieDate);
        if (KQTimeUtil.IsOverDateLine(last))
        {
            row.WatchMovieDailyCount = 0;
            Save();
        }

        if (row.WatchMovieDailyCount >= MaxDailyShowAdCount) return KQTimeUtil.GetRemainOverDateLineTime(last);
        return Math.Max(last + _recoveryIntervalShowAd - now, 0);
    }

    public void AddInfiniteHeart(int sec)
    {
        long t = KQTimeUtil.GetNow();
        var row = Row;
        long i = KQTimeUtil.ConvertStringToTime(row.InfiniteDate);
        row.InfiniteDate = ToText((i > t ? i : t) + sec);
        row.RecoveryDate = ToText(t);
        Save();
        UpdateHeartStatus(t);
    }

    public bool RemoveHeart(int amount)
    {
        if (amount <= 0) return false;
        long now = KQTimeUtil.GetNow();
        var row = Row;
        bool isInfinite = KQTimeUtil.ConvertStringToTime(row.InfiniteDate) > now;
        if (amount == 1 && isInfinite) return true;
        var s = _status.Value;
        if (s.NormalCount + s.ExtraCount < amount) return false;
        int take = isInfinite ? amount - 1 : amount;

        int e = Math.Min(row.ExtraHeartCount, take);
        row.ExtraHeartCount -= e;
        int rest = take - e;
        if (rest >= 1)
        {
            long r = KQTimeUtil.ConvertStringToTime(row.RecoveryDate);
            long v = Math.Max(_heartRecoveryInterval, 0);
            r = r < now ? now + v * rest : Math.Min(r + v * rest, now + v * MaxHeartCount);
            row.RecoveryDate = ToText(r);
        }

        Save();
        UpdateHeartStatus(now);
        return true;
    }

    /// <summary>Counts a refill and sends the recovery events for the counts that are reported.</summary>
    public void SendRecoveryLog()
    {
        var row = Row;
        row.RecoveryLogSentCount++;
        Save();
        int c = row.RecoveryLogSentCount;
        if (!IsReportedRecoveryCount(c)) return;
        AnalyticsService.Instance?.SendEvent(AnalyticsEventNameUtil.HeartRecovery(c));
        AnalyticsService.Instance?.SendEvent(AnalyticsEventNameUtil.HeartRecoveryTotal());
    }

    /// <summary>1 to 20, then every ten up to 100.</summary>
    public static bool IsReportedRecoveryCount(int count) =>
        (count >= 1 && count <= 20) || (count >= 30 && count <= 100 && count % 10 == 0);

    public string Debug_GetRecoveryDate() => Row.RecoveryDate;

    public void Debug_EndInfiniteHeart()
    {
        long now = KQTimeUtil.GetNow();
        Row.InfiniteDate = ToText(now);
        Save();
        UpdateHeartStatus(now);
    }

    public void Debug_ResetFreeRecovered()
    {
        Row.IsFreeRecovered = false;
        Save();
    }

    /// <summary>Stored times use the clock's date text; time 0 is written "0".</summary>
    private static string ToText(long time) => time == 0 ? "0" : KQTimeUtil.GetTimeStr(time);

    /// <summary>False when the write failed; the row in memory is then back to what is stored.</summary>
    private static bool Save() => DBModel.Player.PlayerHeart.SaveAll() == SQLiteHelper.Define.SQLITE_OK;
}
