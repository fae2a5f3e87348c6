using KQ.WinStreak;

namespace ProjectName.Home;

/// <summary>The home panel's model: the win-streak counter and whether the panel offers no-ads.</summary>
// Hook: the stage road's model (StageProgressModel over GetStageCellInfo, with the cleared flag) goes here once it lands.
public class HomePanelModel : BasePanelModel
{
    public HomePanelModel(int stageTotalCount, bool isClearStage) : base(PanelType.Home)
    {
        StageTotalCount = stageTotalCount;
        IsClearStage = isClearStage;
        NoAdsBtnEnable = ParameterService.I.GetBool("home_no_ads_btn_enable");
        WinStreak = new WinStreakModel(enable: true, stageTotalCount);
    }

    public int StageTotalCount { get; }

    public bool IsClearStage { get; }

    public bool NoAdsBtnEnable { get; }

    public WinStreakModel WinStreak { get; }

    /// <summary>The kind of road cell and its icon for a stage number (0 and 0 at or below stage 0).</summary>
    public static (int CellType, int IconType) GetStageCellInfo(int stageCount)
    {
        if (stageCount <= 0) return (0, 0);
        var (order, _) = NormalStageService.I.GetStageByTotalCount(stageCount);
        return (order.CellType, order.IconType);
    }

    public override void Dispose()
    {
        WinStreak.Dispose();
        base.Dispose();
    }
}
