/*
 * Names each event of a stage play after the stage level and hands it to the analytics service.
 * The level limit is compared once, in the constructor, and then gates the stage events; the
 * rewarded-video events at the end go out regardless of it. SendStart records the clock, and
 * SendClear and SendFail each finish with a play-time event measured from that reading, so
 * SendStart has to come before them.
 */
namespace ProjectName.InGame;

/// <summary>
/// The design events of one play of one stage, each carrying the stage's running number. Stages above
/// "ingame_analytics_stage_level_limit" send none of the stage events.
/// </summary>
public class InGameAnalyticsModel
{
    /// <summary>
    /// A multiple of PLAY_TIME_UNIT, so the capped value is itself the start of a bucket.
    /// </summary>
    public const long MAX_PLAY_TIME = 100;
    public const long PLAY_TIME_UNIT = 5;

    private readonly int _stageLevel;
    private readonly bool _isOverLimit;
    private long _startTime;

    public InGameAnalyticsModel(int stageLevel)
    {
        _stageLevel = stageLevel;
        // The limit itself is still included: with a limit of 50, stage 50 sends and stage 51 does
        // not.
        _isOverLimit = ParameterService.I.GetInt("ingame_analytics_stage_level_limit") < stageLevel;
    }

    /// <summary>The clock reading of the start event (0 until it is sent).</summary>
    public long StartTime => _startTime;

    public void SendStart()
    {
        if (_isOverLimit) return;
        Send(AnalyticsEventNameUtil.InGame.Start(_stageLevel));
        _startTime = KQTimeUtil.GetNow();
    }

    public void SendClear()
    {
        if (_isOverLimit) return;
        Send(AnalyticsEventNameUtil.InGame.Clear(_stageLevel));
        // Stands behind the same limit check as the clear event, so a stage over the limit reaches
        // neither service.
        TenjinService.Instance?.SendTenjinClearEvent(_stageLevel);
        SendPlayTime();
    }

    public void SendPlayTime()
    {
        if (_isOverLimit) return;
        Send(AnalyticsEventNameUtil.InGame.PlayTime(_stageLevel, PlayTimeBucket(KQTimeUtil.GetNow() - _startTime)));
    }

    /// <summary>Whole 5-second buckets, at most 100; a clock set back (negative time) counts as 0.</summary>
    public static long PlayTimeBucket(long seconds)
    {
        if (seconds < 0) return 0;
        if (seconds >= MAX_PLAY_TIME) return MAX_PLAY_TIME;
        // Integer division rounds down to the bucket's start: 4 gives 0, 13 gives 5 * 2 = 10, and
        // 99 gives 95.
        return PLAY_TIME_UNIT * (seconds / PLAY_TIME_UNIT);
    }

    public void SendFail()
    {
        if (_isOverLimit) return;
        Send(AnalyticsEventNameUtil.InGame.Fail(_stageLevel));
        SendPlayTime();
    }

    public void SendQuit() => Gated(AnalyticsEventNameUtil.InGame.Quit(_stageLevel));

    public void SendReset() => Gated(AnalyticsEventNameUtil.InGame.Reset(_stageLevel));

    public void SendRevive() => Gated(AnalyticsEventNameUtil.InGame.Revive(_stageLevel));

    public void SendReviveByCoin() => Gated(AnalyticsEventNameUtil.InGame.ReviveByCoin(_stageLevel));

    public void SendInter() => Gated(AnalyticsEventNameUtil.InGame.Inter(_stageLevel));

    public void SendInterByClear() => Gated(AnalyticsEventNameUtil.InGame.InterStageClear(_stageLevel));

    public void SendInterByReset() => Gated(AnalyticsEventNameUtil.InGame.InterReset(_stageLevel));

    public void SendReward() => Gated(AnalyticsEventNameUtil.InGame.Reward(_stageLevel));

    public void SendRewardHint() => Gated(AnalyticsEventNameUtil.InGame.RewardHint(_stageLevel));

    /// <summary>
    /// A use paid with coins sends two events, one in the stage group and one in the coin group.
    /// </summary>
    public void SendUseBooster(BoosterType type, bool isByCoin)
    {
        if (_isOverLimit) return;
        Send(AnalyticsEventNameUtil.InGame.UseBooster(type, _stageLevel));
        if (isByCoin) Send(AnalyticsEventNameUtil.Coin.UseBooster(type, _stageLevel));
    }

    public void SendRewardVideoAdByUseBooster(BoosterType type)
    {
        // The ad type is found by name, so Hammer looks for UseBoosterHammer; a booster without a
        // matching name sends nothing.
        if (EnumExt.TryParse<RewardVideoAdType>("UseBooster" + type, out var adType))
            AnalyticsService.Instance?.SendRewardVideoAdEvent(adType);
    }

    public void SendRewardVideoAdByRevive() => AnalyticsService.Instance?.SendRewardVideoAdEvent(RewardVideoAdType.InGameRevive);

    public void SendRewardVideoAdByGameClearBonus() => AnalyticsService.Instance?.SendRewardVideoAdEvent(RewardVideoAdType.InGameClearRewardBonus);

    /// <summary>
    /// Callers build the name before the limit is checked, so only the sending is skipped.
    /// </summary>
    private void Gated(string name)
    {
        if (!_isOverLimit) Send(name);
    }

    /// <summary>
    /// Without a service instance the event is dropped silently.
    /// </summary>
    private static void Send(string name) => AnalyticsService.Instance?.SendEvent(name);
}
