using KQ.Skin;

namespace ProjectName.Home;

/// <summary>The skin panel: hosts the skin screen.</summary>
public class SkinPanelVM : BasePanelVM<SkinPanelModel>
{
    internal SkinVM? _skin;

    public SkinVM? Skin => _skin;

    public override void Init(SkinPanelModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        _skin?.Init(prop.Skin);
        base.Init(prop);
    }
}
