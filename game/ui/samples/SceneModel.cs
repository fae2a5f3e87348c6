using R3;
using Shared.MVVM;

namespace UISample;

/// <summary>Base of the sample scenes' models: the scene's name and the banner-area switch.</summary>
public class SceneModel : Model
{
    private readonly ReactiveProperty<bool> _isBannerArea = new(false);

    public virtual string? Name => null;

    public ReadOnlyReactiveProperty<bool> IsBannerArea => _isBannerArea;

    public void ToggleBannerArea(bool isOn) => _isBannerArea.Value = isOn;

    public override void Dispose()
    {
        _isBannerArea.Dispose();
        base.Dispose();
    }
}
