using System.Globalization;

namespace ProjectName.InGame;

/// <summary>
/// Turns one play's events into daily-mission counter updates: a play started, a stage cleared or
/// failed, and the boosters used during the play.
/// </summary>
public class MissioKeyManager
{
    private readonly Dictionary<int, int> _boosterUseMap = new();

    private static bool _isUnlock => DailyMissionService.I.IsUnlock;

    public void SetPlayStart()
    {
        if (!_isUnlock) return;
        MissionKeyService.I.AddKey(MissionKey.Play, true, true, 1);
    }

    public void SetBoosterUse(int boosterId, int count)
    {
        _boosterUseMap[boosterId] = _boosterUseMap.GetValueOrDefault(boosterId) + count;
    }

    public void SetClear()
    {
        if (!_isUnlock) return;
        var datas = GetBoosterUseKeyDatas();
        datas.Add(new MissionKeyData(MissionKey.Clear_Stage, true, true, 1));
        MissionKeyService.I.AddKey(datas);
    }

    /// <summary>The failed stage-clear update breaks the run of clears.</summary>
    public void SetFail()
    {
        if (!_isUnlock) return;
        var datas = GetBoosterUseKeyDatas();
        datas.Add(new MissionKeyData(MissionKey.Clear_Stage, false, false, 0));
        MissionKeyService.I.AddKey(datas);
    }

    public List<MissionKeyData> GetBoosterUseKeyDatas() =>
        _boosterUseMap.Select(kv => new MissionKeyData(
            string.Format(CultureInfo.InvariantCulture, MissionKey.Booster_Use, kv.Key), true, true, kv.Value)).ToList();
}
