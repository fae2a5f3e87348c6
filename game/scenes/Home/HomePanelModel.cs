using KQ.StageProgress;
using KQ.WinStreak;

namespace ProjectName.Home;

/// <summary>The home panel's model: the stage road, the win-streak counter and whether the panel offers no-ads.</summary>
public class HomePanelModel : BasePanelModel
{
    public HomePanelModel(int stageTotalCount, bool isClearStage) : base(PanelType.Home)
    {
        StageTotalCount = stageTotalCount;
        IsClearStage = isClearStage;
        StageProgress = new StageProgressModel(stageTotalCount, isClearStage, GetStageCellInfo);
        NoAdsBtnEnable = ParameterService.I.GetBool("home_no_ads_btn_enable");
        WinStreak = new WinStreakModel(enable: true, stageTotalCount);
    }

    public int StageTotalCount { get; }

    public bool IsClearStage { get; }

    public StageProgressModel StageProgress { get; }

    public bool NoAdsBtnEnable { get; }

    public WinStreakModel WinStreak { get; }

    /// <summary>The kind of road cell and its icon for a stage number (0 and 0 at or below stage 0).</summary>
    public static (StageProgressCellType, StageProgressIconType) GetStageCellInfo(int stageCount)
    {
        if (stageCount <= 0) return (StageProgressCellType.Default, StageProgressIconType.None);
        var (order, _) = NormalStageService.I.GetStageByTotalCount(stageCount);
        return ((StageProgressCellType)order.CellType, (StageProgressIconType)order.IconType);
    }

    public override void Dispose()
    {
        StageProgress.Dispose();
        WinStreak.Dispose();
        base.Dispose();
    }
}
