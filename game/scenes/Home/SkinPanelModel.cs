namespace ProjectName.Home;

/// <summary>The skin panel's model.</summary>
// Hook: the skin screen's model (SkinModel over the home's shop model, opening on the piece tab) goes here once it lands.
public class SkinPanelModel : BasePanelModel
{
    public SkinPanelModel(int stageTotalCount) : base(PanelType.Skin)
    {
        StageTotalCount = stageTotalCount;
    }

    public int StageTotalCount { get; }
}
