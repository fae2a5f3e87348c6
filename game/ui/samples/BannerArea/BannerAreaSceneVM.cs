using Engine.Reactive;
using R3;

namespace UISample.BannerArea;

/// <summary>Shows and hides the banner strip; no ad is asked for, only the strip is switched.</summary>
public class BannerAreaSceneVM : SceneVM<BannerAreaSceneVM, BannerAreaSceneModel>
{
    internal BaseButton? _backBtn;
    internal BaseButton? _tglBannerAreaBtn;

    protected override void SetEvent()
    {
        _backBtn?.OnClick.Subscribe(_ => Exit(SceneName.UISample_00_Top)).AddTo(this);
        _tglBannerAreaBtn?.OnClick.Subscribe(_ => Model.ToggleBannerArea(!Model.IsBannerArea.CurrentValue)).AddTo(this);
    }
}
