/*
 * Turns the state kept by DailyMissionService into what the panel shows after a stage.
 * UpdateProgress compares the missions as last shown with their refreshed state, grants the reward
 * if all are clear, and fills the cells and flags that DailyMissionVM reads. Run it once per
 * instance, before the view's Init, because Cells is only appended to.
 */
using Shared.MVVM;
namespace KQ.DailyMission;

/// <summary>Refreshes the day's missions after a stage and grants the all-clear reward once per day.</summary>
public class DailyMissionModel : Model
{
    public List<DailyMissionCellModel> Cells { get; } = new();

    public bool CanShow { get; private set; }

    public bool HasUpdate { get; private set; }

    public bool IsPlayReciveRewardAnim { get; private set; }

    public long RemainTime { get; private set; }

    public ItemData[] Rewards { get; private set; } = Array.Empty<ItemData>();

    public bool IsUnlock => DailyMissionService.I.IsUnlock;

    public bool IsReceiveTodayReward => DailyMissionService.I.IsReceiveTodayReward;

    public bool TryUnlock(int stageCount) => DailyMissionService.I.TryUnlock(stageCount);

    public void UpdateProgress()
    {
        var service = DailyMissionService.I;
        if (!service.IsUnlock) return;
        service.UpdateGroup();
        if (service.IsReceiveTodayReward)
        {
            CanShow = false;
            return;
        }

        // Must come before the refresh: with an empty cache this builds the earlier state from the
        // stored rows.
        var prev = service.GetCachedMissionData();
        service.UpdateProgressAll();
        var current = service.CreateCurrentMissionData();
        service.SetCachedMissionData(current);

        // All is true for an empty array, so the length check keeps current[0] valid; the first
        // mission's RewardId stands for the whole day.
        if (current.Length > 0 && current.All(m => m.IsClear))
        {
            Rewards = ItemService.I.GetItemDatas(current[0].RewardId);
            ItemService.I.Recive(Rewards);
            service.SetTodayRewardReceived();
            IsPlayReciveRewardAnim = true;
        }

        // Rows are paired by index; a previous row without a current partner gets null and shows
        // an empty title.
        for (int i = 0; i < prev.Length; i++)
            Cells.Add(new DailyMissionCellModel(prev[i], i < current.Length ? current[i] : null));

        CanShow = true;
        HasUpdate = Cells.Any(c => c.HasProgressCountUpdate);
        RemainTime = KQTimeUtil.GetRemainOverDateLineTime(KQTimeUtil.GetNow());
    }

    public override void Dispose() => base.Dispose();
}
