/*
 * Fills the home panel from its model and offers its buttons to the scene. HomeScenePrefab sets
 * the internal fields, then Init passes the stage number, road data and streak data to the child
 * views. The scene subscribes to the buttons and streams; a part that is absent is skipped, and
 * its click stream is empty.
 */
using Engine;
using KQ.StageProgress;
using KQ.WinStreak;
using R3;

namespace ProjectName.Home;

/// <summary>The home panel: the stage road with its play button, the win-streak counter, and the shop and no-ads buttons.</summary>
public class HomePanelVM : BasePanelVM<HomePanelModel>
{
    internal StageProgressVM? _stageProgress;
    internal Button? _playBtn;
    internal Text? _playBtnText;
    internal Button? _settingBtn;
    internal Button? _noAdsBtn;
    internal Button? _shopBtn;
    internal WinStreakVM? _winStreak;

    public StageProgressVM? StageProgress => _stageProgress;

    /// <summary>
    /// The road's button is preferred over the plain one; HomeScenePrefab gives both the same gold
    /// button, so taps come from one control either way.
    /// </summary>
    public Button? PlayButton => _stageProgress?.PlayBtn?.Btn ?? _playBtn;

    public Text? PlayButtonText => _playBtnText;

    public Button? NoAdsBtn => _noAdsBtn;

    public Button? ShopBtn => _shopBtn;

    public WinStreakVM? WinStreak => _winStreak;

    /// <summary>The play button's plain click stream; the scene guards the exit.</summary>
    public Observable<Unit> OnClickPlay => _stageProgress?.PlayBtn?.OnClick ?? _playBtn?.OnClickAsObservable() ?? Observable.Empty<Unit>();

    public Observable<Unit> OnClickShopBtn => _shopBtn?.OnBtnClick() ?? Observable.Empty<Unit>();

    public Observable<Unit> OnClickNoAdsBtn => _noAdsBtn?.OnBtnClick() ?? Observable.Empty<Unit>();

    public override void Init(HomePanelModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        // Replaces the prefab's text: a count of 12 gives LEVEL 12.
        if (_playBtnText is not null)
            _playBtnText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "LEVEL {0}", prop.StageTotalCount);
        _stageProgress?.Init(prop.StageProgress);
        if (_winStreak is not null)
        {
            _winStreak.Init(prop.WinStreak);
            _winStreak.PlayIdleAnim();
        }
        base.Init(prop);
    }

    public void SetNoAdsBtn(bool isActive) => _noAdsBtn?.node.SetActive(isActive);
}
