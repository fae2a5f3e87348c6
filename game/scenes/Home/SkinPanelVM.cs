using Engine;
using KQ.Skin;

namespace ProjectName.Home;

/// <summary>The skin panel: hosts the skin screen.</summary>
public class SkinPanelVM : BasePanelVM<SkinPanelModel>
{
    internal SkinVM? _skin;
    // The skin lists hang from a fixed top (above the panel's centre) down to what the scene sets as their foot.
    internal RectTransform[] _lists = [];
    internal float _listTop;

    /// <summary>The gap between the lists' foot and what stands under them.</summary>
    public const float ListFootGap = 9f;

    public SkinVM? Skin => _skin;

    /// <summary>Stretches the lists down to <paramref name="bottom"/> (canvas units above the panel's lower edge) and a small gap.</summary>
    public void SetListBottom(float bottom)
    {
        foreach (var rt in _lists)
        {
            rt.anchorMin = new System.Numerics.Vector2(0.5f, 0f);
            rt.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
            rt.offsetMin = new System.Numerics.Vector2(-rt.sizeDelta.X / 2f, bottom + ListFootGap);
            rt.offsetMax = new System.Numerics.Vector2(rt.sizeDelta.X / 2f, _listTop);
        }
    }

    public override void Init(SkinPanelModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        _skin?.Init(prop.Skin);
        base.Init(prop);
    }
}
