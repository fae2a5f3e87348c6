/*
 * Chooses the day's mission group, derives each mission's progress from its key counter, and
 * stores both in the player database. Init must run first, as it reads the switch, the unlock
 * stage and the group ids. TryUnlock then starts day 1, and later reads and updates go through
 * TodayMasters, which moves the day on when the date line has passed. The cache holds the last
 * shown state, so DailyMissionModel can compare it with fresh data.
 */
using Shared.Database;

/// <summary>
/// One group of daily missions per day, cycling through the groups; each mission reads one mission-key
/// counter and clears when it reaches its clear count.
/// </summary>
public sealed class DailyMissionService : Singleton<DailyMissionService>
{
    private bool _enbale;
    private int[] _groupIds = Array.Empty<int>();
    /// <summary>
    /// With no groups the limit stays at int.MaxValue, so GetGroupId returns the day itself and
    /// never reaches the modulo.
    /// </summary>
    private int _maxGroupId = int.MaxValue;
    private MissionData[] _cachedMissionDatas = Array.Empty<MissionData>();

    public int UnlockStageCount { get; private set; }

    private static IReadOnlyList<DailyMissionDTO> Masters => DBModel.Game.DailyMission.Values;

    private static PlayerDailyMissionInfoDTO Info => DBModel.Player.PlayerDailyMissionInfo.Value
        ?? throw new InvalidOperationException("player_daily_mission_info is not loaded");

    private static PlayerDailyMissionDAO Progress => DBModel.Player.PlayerDailyMission;

    public void Init()
    {
        UnlockStageCount = ParameterService.I.GetInt("daily_mission_unlock_stage");
        _enbale = ParameterService.I.GetBool("daily_mission_enable");
        _groupIds = Masters.Select(m => m.GroupId).Distinct().ToArray();
        _maxGroupId = _groupIds.Length == 0 ? int.MaxValue : _groupIds.Max();
        _cachedMissionDatas = Array.Empty<MissionData>();
    }

    /// <summary>
    /// GroupIndex 0 means still locked. Info comes last, so a disabled feature or an empty master
    /// never touches the player row, which throws when not loaded.
    /// </summary>
    public bool IsUnlock => _enbale && Masters.Count > 0 && Info.GroupIndex > 0;

    public bool IsReceiveTodayReward => Info.IsReceiveTodayReward;

    public bool TryUnlock(int stageCount)
    {
        if (IsUnlock) return true;
        if (stageCount < UnlockStageCount) return false;
        var info = Info;
        // Index 1 is both the unlocked mark and the first day; stamping the time keeps UpdateGroup
        // from advancing until the next date line.
        info.GroupIndex = 1;
        info.LastUpdateTime = KQTimeUtil.GetNow();
        DBModel.Player.PlayerDailyMissionInfo.SaveAll();
        return true;
    }

    /// <summary>Advances one day, however many have passed, and only when the missions are asked for.</summary>
    public void UpdateGroup()
    {
        // Call this only when unlocked: it would raise index 0 to 1, which counts as unlocked. The
        // callers here check IsUnlock first.
        var info = Info;
        if (!KQTimeUtil.IsOverDateLine(info.LastUpdateTime)) return;
        info.LastUpdateTime = KQTimeUtil.GetNow();
        info.GroupIndex++;
        info.IsReceiveTodayReward = false;
        DBModel.Player.PlayerDailyMissionInfo.SaveAll();
    }

    private int GetGroupId()
    {
        UpdateGroup();
        int day = Info.GroupIndex;
        // Up to the highest group id, the day number itself is the group id. Beyond it the days
        // wrap over the distinct ids in master order: with ids 1, 2, 3, day 4 gives (4 - 1) % 3 =
        // 0 and so group 1, and day 5 gives group 2.
        if (day <= _maxGroupId) return day;
        if (_groupIds.Length == 0) return day;
        int pos = Math.Clamp((day - 1) % _groupIds.Length, 0, _groupIds.Length - 1);
        return _groupIds[pos];
    }

    private IEnumerable<DailyMissionDTO> TodayMasters()
    {
        // The group is fixed here, once per call, while the filter over the masters runs only when
        // enumerated.
        int groupId = GetGroupId();
        return Masters.Where(m => m.GroupId == groupId);
    }

    public MissionData[] CreateCurrentMissionData()
    {
        if (!IsUnlock) return Array.Empty<MissionData>();
        return TodayMasters().Select(m => new MissionData(m, FindProgress(m.MissionId))).ToArray();
    }

    /// <summary>The day's missions as last shown; rebuilt once the date line has passed since the first one.</summary>
    public MissionData[] GetCachedMissionData()
    {
        if (!IsUnlock) return Array.Empty<MissionData>();
        if (_cachedMissionDatas.Length > 0 && !KQTimeUtil.IsOverDateLine(_cachedMissionDatas[0].LastUpdateTime))
            return _cachedMissionDatas;
        _cachedMissionDatas = CreateCurrentMissionData();
        return _cachedMissionDatas;
    }

    public void SetCachedMissionData(MissionData[] datas) => _cachedMissionDatas = datas;

    public void UpdateProgressAll() => UpdateProgressOf(_ => true);

    public void UpdateProgressByKey(string key) => UpdateProgressByKeys(new[] { key });

    public void UpdateProgressByKeys(IEnumerable<string> keys)
    {
        var set = new HashSet<string>(keys, StringComparer.Ordinal);
        UpdateProgressOf(m => set.Contains(m.MissionKey));
    }

    /// <summary>
    /// Marks single missions as rewarded; ids without a stored row are skipped, and nothing changes
    /// once the day's reward is taken.
    /// </summary>
    public void SetRewardReceived(IEnumerable<int> missionIds)
    {
        if (!IsUnlock || IsReceiveTodayReward) return;
        bool found = false;
        foreach (int id in missionIds)
        {
            var row = FindProgress(id);
            if (row is null) continue;
            row.IsReceiveReward = true;
            found = true;
        }

        if (found) Progress.SaveAll();
    }

    public void SetTodayRewardReceived()
    {
        Info.IsReceiveTodayReward = true;
        DBModel.Player.PlayerDailyMissionInfo.SaveAll();
    }

    private void UpdateProgressOf(Func<DailyMissionDTO, bool> select)
    {
        if (!IsUnlock) return;
        bool changed = false;
        // The |= operator does not short-circuit, so every selected mission is updated even after
        // one has changed; one save then covers them all.
        foreach (var m in TodayMasters().Where(select).ToList())
            changed |= UpdateProgress(m).Changed;
        if (changed) Progress.SaveAll();
    }

    private static (bool Changed, PlayerDailyMissionDTO Row) UpdateProgress(DailyMissionDTO dto)
    {
        long now = KQTimeUtil.GetNow();
        bool changed = false;
        var row = FindProgress(dto.MissionId);
        if (row is not null)
        {
            // Rows are found by mission id alone, so a mission that returns on a later day reuses
            // its old row and has to start from zero.
            if (KQTimeUtil.IsOverDateLine(row.LastUpdateTime))
            {
                row.ProgressCount = 0;
                row.IsClear = false;
                row.IsReceiveReward = false;
                row.LastUpdateTime = now;
            }
            else if (row.IsClear)
            {
                // A mission cleared today stays cleared for the rest of the day.
                return (false, row);
            }
        }
        else
        {
            row = new PlayerDailyMissionDTO
            {
                Id = Progress.CreateIndex(),
                MissionType = MissionType.Daily.ToString(),
                MissionId = dto.MissionId,
                LastUpdateTime = now,
            };
            Progress.Add(row);
            changed = true;
        }

        var countType = EnumExt.TryParse<MissionCountType>(dto.CountType);
        int count = MissionKeyService.I.GetCount(dto.MissionKey, countType);
        // Daily and Continue counts are written even at 0, so progress can fall back; other types
        // are written only above 0.
        if (countType is MissionCountType.Daily or MissionCountType.Continue || count > 0)
        {
            // Progress is overwritten from the counter, not added to, so repeated updates do not
            // count twice. With a clear count of 5, a counter of 7 stores 5 and clears, while 4
            // stores 4 and does not.
            row.ProgressCount = Math.Min(count, dto.ClearCount);
            row.IsClear = count >= dto.ClearCount;
            row.LastUpdateTime = now;
            changed = true;
        }

        return (changed, row);
    }

    /// <summary>
    /// Null means the mission has no stored row yet; UpdateProgress then creates one.
    /// </summary>
    private static PlayerDailyMissionDTO? FindProgress(int missionId) =>
        Progress.Values.FirstOrDefault(r => r.MissionId == missionId);
}
