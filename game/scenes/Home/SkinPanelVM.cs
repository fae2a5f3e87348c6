namespace ProjectName.Home;

/// <summary>The skin panel: hosts the skin screen.</summary>
// Hook: the skin screen's view-model (SkinVM.Init(prop.Skin)) goes here once it lands.
public class SkinPanelVM : BasePanelVM<SkinPanelModel>
{
}
