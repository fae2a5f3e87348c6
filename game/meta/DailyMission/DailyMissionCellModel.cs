using Shared.MVVM;
namespace KQ.DailyMission;

/// <summary>One mission row of the panel: what it showed last time and what it shows now.</summary>
public class DailyMissionCellModel : Model
{
    public DailyMissionCellModel(MissionData? prevData, MissionData? currentData)
    {
        Title = currentData?.Title ?? "";
        MissionId = currentData?.MissionId ?? 0;
        ClearCount = currentData?.ClearCount ?? 0;
        PrevData = prevData;
        CurrentData = currentData;
        IsClear = prevData?.IsClear ?? false;
        HasProgressCountUpdate = prevData is not null
            ? prevData.ProgressCount < (currentData?.ProgressCount ?? 0)
            : (currentData?.ProgressCount ?? 0) > 0;
    }

    public string Title { get; }

    public int MissionId { get; }

    public int ClearCount { get; }

    public MissionData? PrevData { get; }

    public MissionData? CurrentData { get; }

    /// <summary>The row starts in its previous state.</summary>
    public bool IsClear { get; }

    public bool HasProgressCountUpdate { get; }

    public int PrevProgressCount => PrevData?.ProgressCount ?? 0;

    public int CurrentProgressCount => CurrentData?.ProgressCount ?? 0;

    public override void Dispose() => base.Dispose();
}
