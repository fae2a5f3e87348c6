using Shared.MVVM;

namespace KQ.StageProgress;

/// <summary>The window of stages the road shows around the player's next stage, built once per home screen.</summary>
public class StageProgressModel : Model
{
    public const int TOTAL_STAGE_COUNT = 30;
    public const int PREV_STAGE_COUNT = 5;

    public StageProgressModel(int stageTotalCount, bool isClearStage, Func<int, (StageProgressCellType, StageProgressIconType)> onGetInfo)
    {
        ArgumentNullException.ThrowIfNull(onGetInfo);
        int first, cellCount, current;
        if (stageTotalCount > PREV_STAGE_COUNT)
        {
            first = stageTotalCount - PREV_STAGE_COUNT;
            // Near the largest count the road ends at the last stage number there is.
            cellCount = (int)Math.Min(TOTAL_STAGE_COUNT - PREV_STAGE_COUNT, (long)int.MaxValue - first + 1);
            current = PREV_STAGE_COUNT;
        }
        else
        {
            // A count below 1 (a damaged or wrapped row) shows the road from stage 1.
            int count = Math.Max(stageTotalCount, 1);
            first = 1;
            cellCount = TOTAL_STAGE_COUNT - count;
            current = count - 1;
        }

        var datas = new StageProgressCellData[cellCount];
        for (int i = 0; i < cellCount; i++)
        {
            int stage = first + i;
            var (cellType, iconType) = onGetInfo(stage);
            datas[i] = new StageProgressCellData(i, current, stage, cellType, iconType);
        }

        Datas = datas;
        CurrentDataIndex = current;
        CurrentData = current >= 0 && current < datas.Length ? datas[current] : null;
        NormalStageTotalCount = stageTotalCount;
        IsHardLevel = CurrentData?.CellType == StageProgressCellType.HardLevel;
        IsPlayAnim = ParameterService.I.GetBool("home_stage_progress_anim_enable");
        IsPlayProgressAnim = stageTotalCount > 1 && isClearStage && IsPlayAnim;
    }

    public StageProgressCellData[] Datas { get; }

    public StageProgressCellData? CurrentData { get; }

    public int CurrentDataIndex { get; }

    public int NormalStageTotalCount { get; }

    public bool IsHardLevel { get; }

    public bool IsPlayAnim { get; }

    public bool IsPlayProgressAnim { get; }

    public bool HasMaxBeforeStage => CurrentDataIndex > 4;

    /// <summary>
    /// A stage's marks from the order row that stage plays; a pooled stage count keeps its drawn row, so
    /// the road marks the very stage the play button will start.
    /// </summary>
    public static (StageProgressCellType, StageProgressIconType) InfoFromStageOrder(int stage)
    {
        if (stage <= 0) return (StageProgressCellType.Default, StageProgressIconType.None);
        var order = NormalStageService.I.GetStageOrder(stage);
        return ((StageProgressCellType)order.CellType, (StageProgressIconType)order.IconType);
    }
}
