/*
 * Turns menu taps into scene changes: SetEvent pairs each button with a scene name, and Connect
 * subscribes to its taps and calls Exit with that name. The back button takes the same route but
 * leads to Home, whereas the samples' own back buttons lead here.
 */
using Engine.Reactive;
using R3;

namespace UISample.Top;

/// <summary>The samples' top menu: one button per sample scene, and back to the game.</summary>
public class TopSceneVM : SceneVM<TopSceneVM, TopSceneModel>
{
    internal BaseButton? _backBtn;
    internal BaseButton? _bannerAreBtn;
    internal BaseButton? _listBtn;
    internal BaseButton? _gridBtn;
    internal BaseButton? _tabBtn;
    internal BaseButton? _slideBoxBtn;
    internal BaseButton? _commonPopupBtn;
    internal BaseButton? _imageSlidePopupBtn;
    internal BaseButton? _rectangleBannerAdPopupBtn;

    protected override void SetEvent()
    {
        Connect(_backBtn, SceneName.Home);
        Connect(_bannerAreBtn, SceneName.UISample_01_BannerArea);
        Connect(_listBtn, SceneName.UISample_02_List);
        Connect(_gridBtn, SceneName.UISample_03_Grid);
        Connect(_tabBtn, SceneName.UISample_04_Tab);
        Connect(_slideBoxBtn, SceneName.UISample_05_SlideBox);
        Connect(_commonPopupBtn, SceneName.UISample_06_CommonPopup);
        Connect(_imageSlidePopupBtn, SceneName.UISample_07_ImageSlidePopup);
        Connect(_rectangleBannerAdPopupBtn, SceneName.UISample_08_RectangleBannerAdPopup);
    }

    /// <summary>
    /// A null button short-circuits the whole chain, so neither Subscribe nor AddTo runs. AddTo
    /// ties the subscription to this view-model's lifetime.
    /// </summary>
    private void Connect(BaseButton? button, string scene) => button?.OnClick.Subscribe(_ => Exit(scene)).AddTo(this);
}
