/*
 * Runs the clear popup as a chain of tween sequences, each awaited before the next is built. Init
 * must come first: it stores the data, creates the sequence manager and hides the title letters
 * and buttons. Show plays the opening animation, whose end starts PlayRewardAnim for the title,
 * streak, mission panel and buttons in that order. The skip button completes the running sequence,
 * which releases the wait and lets the chain move on. Continue and home clicks pass only once the
 * chain has ended.
 */
using Engine;
using Engine.Reactive;
using Engine.Routines;
using Engine.Tweens;
using KQ.DailyMission;
using KQ.WinStreak;
using ProjectName.Common;
using R3;

namespace ProjectName.InGame.Alternative;

/// <summary>
/// The elaborate clear popup: a title that pops in letter by letter, the win-streak count-up, the
/// daily-mission panel, then the continue and home buttons; a skip button finishes the running step.
/// </summary>
public class InGameClearPopup : BasePopup
{
    internal Text? _title;
    internal InGameClearPopupContinueBtn? _continueBtn;
    internal WinStreakVM? _winStreak;
    internal DailyMissionVM? _dailyMission;
    internal RectTransform? _homeBtnRoot;
    internal Button? _homeBtn;
    internal Text? _homeBtnText;
    internal Button? _animSkipBtn;
    internal InGameClearPopupParam _param = new();
    [NonSerialized] private InGameClearPopupData? _data;
    [NonSerialized] private WinStreakModel? _winStreakModel;
    [NonSerialized] private CurvedText? _titleTween;
    [NonSerialized] private TweenSequenceManager? _sequenceManager;
    [NonSerialized] private bool _canInput;

    /// <summary>
    /// Clicks made while the rewards still animate are dropped, not queued. Without a button the
    /// stream is empty and completes at once.
    /// </summary>
    public Observable<Unit> OnContinue => (_continueBtn?.OnClickAsObservable() ?? Observable.Empty<Unit>()).Where(_ => _canInput);

    public Observable<Unit> OnHome => (_homeBtn?.OnClickAsObservable() ?? Observable.Empty<Unit>()).Where(_ => _canInput);

    internal bool CanInput => _canInput;

    public void Init(InGameClearPopupData data, WinStreakModel winStreakModel)
    {
        _data = data;
        _winStreakModel = winStreakModel;
        _sequenceManager = new TweenSequenceManager(node);
        if (_title is not null)
        {
            _titleTween = _title.GetComponent<CurvedText>() ?? _title.node.AddComponent<CurvedText>();
            // Letters start at scale zero so the title stays unseen until PlayRewardAnim grows
            // them one by one.
            for (int i = 0; i < _title.text.Length; i++) _titleTween.SetCharacterScale(i, 0f);
        }
        // The mission panel is set up only here, so the data must carry its model before Init is
        // called.
        if (data.DailyMissionModel is not null) _dailyMission?.Init(data.DailyMissionModel);
        _continueBtn?.Init(false);
        _continueBtn?.SetActive(false);
        _homeBtnRoot?.node.SetActive(false);
        // Stays off during the opening animation, when there is no reward sequence to complete
        // yet; PlayRewardAnim turns it on.
        if (_animSkipBtn is not null) _animSkipBtn.interactable = false;
        base.Init();
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        _animSkipBtn?.OnClickAsObservable().Subscribe(_ => _sequenceManager?.Complete()).AddTo(this);
    }

    public override void Show()
    {
        Play(SHOW_ANIM_NAME, () =>
        {
            _onShow.OnNext(Unit.Default);
            PlayRewardAnim().Forget(this);
        });
        // This delay counts from the call to Show, alongside the opening animation, not from its
        // end.
        Tween.Interval(_param.ClearSEDelay).SetLink(node).OnComplete(() => KQAudioManager.I?.PlaySE(SoundPath.SE_INGAME_CLEAR));
    }

    private async Task PlayRewardAnim()
    {
        var token = DestroyCancellationToken;
        var manager = _sequenceManager!;
        if (_animSkipBtn is not null) _animSkipBtn.interactable = true;

        var seq = manager.Create(1).AppendInterval(_param.TitleStartDelay);
        if (_title is not null && _titleTween is not null)
        {
            var curve = _titleTween;
            for (int i = 0; i < _title.text.Length; i++)
            {
                // The tween callbacks run after the loop has moved on, so each needs its own copy
                // of the letter index.
                int index = i;
                var t = Tween.ToFloat(0f, 1f, _param.Title.Dur, v => curve.SetCharacterScale(index, v)).SetEase(_param.Title.Ease);
                // Later letters go in at absolute times so that they overlap. With a start delay
                // of 0.3 and a letter delay of 0.05, letter 0 starts at 0.3 seconds and letter 2
                // at 0.4.
                if (i == 0) seq.Append(t);
                else seq.Insert(_param.TitleStartDelay + i * _param.Title.Delay, t);
            }
        }
        await PlayAndWait(seq, token);

        bool canShowMission = _data?.DailyMissionModel?.CanShow == true;
        if (_winStreakModel?.IsPlayAddAnim == true)
        {
            // The count-up gets 1.5 seconds on screen; the streak is then hidden only when a
            // mission panel is due to follow.
            seq = manager.Create(2).AppendCallback(() => _winStreak?.PlayUpAnim()).AppendInterval(1.5f);
            if (canShowMission) seq.AppendCallback(() => _winStreak?.PlayHideAnim());
            await PlayAndWait(seq, token);
        }

        if (canShowMission && _dailyMission is not null)
        {
            seq = manager.Create(3).Append(_dailyMission.PlayShowAnim());
            await PlayAndWait(seq, token);
        }

        seq = manager.Create(4);
        if (_continueBtn?.BtnRoot is { } continueRoot)
        {
            _continueBtn.SetActive(true);
            // Only the width is zeroed, so the button unfolds sideways and keeps its height. The
            // home button follows after it, as both tweens are appended.
            continueRoot.localScale = continueRoot.localScale with { X = 0f };
            seq.Append(continueRoot.DOScaleX(1f, _param.Btn.Dur).SetEase(_param.Btn.Ease));
        }
        if (_homeBtnRoot is not null)
        {
            _homeBtnRoot.node.SetActive(true);
            _homeBtnRoot.localScale = _homeBtnRoot.localScale with { X = 0f };
            seq.Append(_homeBtnRoot.DOScaleX(1f, _param.Btn.Dur).SetEase(_param.Btn.Ease));
        }
        await Frames.Next(token);
        await PlayAndWait(seq, token);

        // Input opens last, once both buttons have reached full width and nothing is left to skip.
        _animSkipBtn?.node.SetActive(false);
        _canInput = true;
    }

    // A skipped sequence completes (it is kept after completion), so the wait ends either way.
    private static async Task PlayAndWait(Sequence seq, CancellationToken token)
    {
        seq.Play();
        // The activity test also ends the wait for a sequence that was killed and so will not
        // complete.
        await Frames.WaitUntil(() => seq.IsComplete() || !seq.IsActive(), token);
    }
}
