using KQ.Skin;

namespace ProjectName.Home;

/// <summary>The skin panel's model: the skin screen, opening on the piece tab and buying through the home's shop.</summary>
public class SkinPanelModel : BasePanelModel
{
    public SkinPanelModel(int stageTotalCount, ShopModel shop) : base(PanelType.Skin)
    {
        // The skin screen's view-model owns and disposes this model.
        Skin = new SkinModel(stageTotalCount, shop, SkinType.Piece);
    }

    public SkinModel Skin { get; }
}
