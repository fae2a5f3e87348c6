/*
 * Runs the popup that closes a stage. Init stores the clear data, fills the win-streak counter,
 * blocks input and starts the entry tweens; Show plays the show clip and lifts the block when it
 * ends. SetInput lets the owner block or free the taps afterwards, and PlaySpecialReward can be
 * awaited until the gift animation is over. Init must come first, because the other steps read
 * what it stores.
 */
using System.Numerics;
using Engine;
using Engine.Reactive;
using Engine.Routines;
using Engine.Tweens;
using KQ.GiftBox;
using KQ.WinStreak;
using ProjectName.Common;
using R3;

namespace ProjectName.InGame;

/// <summary>
/// Ends every stage: the title band and button area slide in, the win-streak counter shows when it is
/// unlocked, and the next button takes taps once the show animation has ended.
/// </summary>
public class InGameClearPopup : BasePopup
{
    internal Text? _title;
    internal string[] _titleWords = Array.Empty<string>();
    internal RectTransform? _titleObi;
    internal Node[] _emojies = Array.Empty<Node>();
    internal WinStreakVM? _winStreak;
    internal CanvasGroup? _clearRewardCg;
    internal Text? _clearRewardCoinText;
    internal RectTransform? _btnArea;
    internal Button? _nextBtn;
    internal Button? _nextWithAdBtn;
    internal Text? _nextWithAdBtnText;
    internal GiftBoxAnimView? _rewardReciveAnim;
    internal Image? _inputBlock;
    [NonSerialized] private InGameClearData? _data;
    [NonSerialized] private WinStreakModel? _winStreakModel;
    [NonSerialized] private bool _isClearSePlayed;

    /// <summary>
    /// Clicks come through unfiltered; _inputBlock is what holds early taps back.
    /// </summary>
    public Observable<Unit> OnNextBtn => _nextBtn is null ? Observable.Empty<Unit>() : _nextBtn.OnClickAsObservable();

    public Observable<Unit> OnNextWithAdBtn => _nextWithAdBtn is null ? Observable.Empty<Unit>() : _nextWithAdBtn.OnClickAsObservable();

    internal Button? NextBtn => _nextBtn;

    internal bool IsInputBlocked => _inputBlock is not null && _inputBlock.enabled;

    /// <summary>
    /// Tells whether the clear sound is switched on by the parameter, not whether it has already
    /// sounded.
    /// </summary>
    internal bool IsClearSePlayed => _isClearSePlayed;

    public void Init(InGameClearData data, WinStreakModel winStreak)
    {
        _isClearSePlayed = (int)ParameterService.I.GetParam("ingame_clear_se") == 1;
        _data = data;
        _winStreakModel = winStreak;
        _winStreak?.Init(winStreak);
        // Init alone leaves the counter without its number; the idle look writes the count that just grew.
        _winStreak?.PlayIdleAnim();
        _rewardReciveAnim?.SetActive(false);
        // Raised before the tweens start, so taps on the moving buttons are caught until Show's
        // callback.
        if (_inputBlock is not null) _inputBlock.enabled = true;
        base.Init();
        // The target is an anchored position, so it must match the start pose set in
        // InGameClearPopupPrefab.
        if (_titleObi is not null)
            Tween.To(() => _titleObi.anchoredPosition.Y, y => _titleObi.anchoredPosition = _titleObi.anchoredPosition with { Y = y }, -1500f, 0.25f)
                .SetEase(Ease.OutBack).SetLink(node);
        if (_btnArea is not null)
            Tween.To(() => _btnArea.anchoredPosition.Y, y => _btnArea.anchoredPosition = _btnArea.anchoredPosition with { Y = y }, 375f, 0.25f)
                .SetEase(Ease.OutBack).SetLink(node);
        // The delay equals the band's slide time, so the title grows once the band has arrived and
        // is done at 0.5 seconds.
        if (_title is not null)
            _title.transform.DOScale(Vector3.One, 0.25f).SetDelay(0.25f).SetEase(Ease.OutBack).SetLink(node);
    }

    public override void Show()
    {
        Play(SHOW_ANIM_NAME, () =>
        {
            // Subscribers run while input is still blocked, and the block is lifted after them; a
            // SetInput(false) made inside such a handler does not last.
            _onShow.OnNext(Unit.Default);
            if (_inputBlock is not null) _inputBlock.enabled = false;
        });
        if (_isClearSePlayed) SEService.I?.Play(SoundPath.SE_INGAME_CLEAR);
    }

    public void SetInput(bool enable)
    {
        if (_inputBlock is not null) _inputBlock.enabled = !enable;
    }

    /// <summary>
    /// Returns at once when there is no gift view, as in the popup built by InGameClearPopupPrefab,
    /// or when Init has not run.
    /// </summary>
    public async Task PlaySpecialReward()
    {
        if (_rewardReciveAnim is null || _data is null) return;
        _rewardReciveAnim.Init();
        _rewardReciveAnim.PlayShowAnim(_data.SpecialRewards, PresentBoxType.Pink);
        await Frames.WaitUntil(() => _rewardReciveAnim.IsComplete, DestroyCancellationToken);
    }
}
