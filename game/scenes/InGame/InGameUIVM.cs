using Engine;
using Engine.Reactive;
using Engine.Routines;
using KQ.StartEffect;
using ProjectName.Common;
using R3;
using Shared.MVVM;

namespace ProjectName.InGame;

/// <summary>
/// The HUD over the board: the title and the home, reset and setting buttons on top, the hint and
/// booster buttons below, the hard-stage intro, the input blocker, the hint cool-down, and the HUD's
/// popups (quit/reset confirmation, settings, clear, game over).
/// </summary>
public class InGameUIVM : VM<InGameUIModel>
{
    internal Node? _topArea;
    internal Node? _footerArea;
    internal Text? _titleText;
    internal Button? _homeBtn;
    internal Button? _resetBtn;
    internal Button? _settingBtn;
    internal Button? _hintBtn;
    internal BoosterBtnVM? _bombBoosterBtn;
    internal BoosterBtnVM? _hammerBoosterBtn;
    internal StartEffectView? _startEffect;
    internal Node? _inputBlock;
    [NonSerialized] private readonly Subject<BoosterType> _onUseBooster = new();
    [NonSerialized] private float _hintBtnTimer;
    internal float _hintBtnInterval = 2.0f;

    public Observable<Unit>? OnClickHome => _homeBtn?.OnClickAsObservable();
    public Observable<Unit>? OnClickReset => _resetBtn?.OnClickAsObservable();
    public Observable<Unit>? OnClickSetting => _settingBtn?.OnClickAsObservable();
    public Observable<Unit>? OnClickHint => _hintBtn?.OnClickAsObservable();
    public Observable<BoosterType> OnUseBooster => _onUseBooster;

    public bool IsHintBtnActive => _hintBtnTimer > _hintBtnInterval;

    internal Button? HomeBtn => _homeBtn;
    internal Button? ResetBtn => _resetBtn;
    internal Button? SettingBtn => _settingBtn;
    internal Button? HintBtn => _hintBtn;
    internal Text? TitleText => _titleText;
    internal bool IsInputBlocked => _inputBlock is not null && _inputBlock.activeSelf;
    internal bool IsTopShown => _topArea is not null && _topArea.activeSelf;
    internal BoosterBtnVM? Bomb => _bombBoosterBtn;
    internal BoosterBtnVM? Hammer => _hammerBoosterBtn;

    public override void Init(InGameUIModel model)
    {
        if (_titleText is not null) _titleText.text = model.Title;
        _startEffect?.Init();
        _bombBoosterBtn?.Init(model.BombBoosterBtn);
        _hammerBoosterBtn?.Init(model.HammerBoosterBtn);
        base.Init(model);
        if (_hintBtn is not null) _hintBtn.node.SetActive(model.IsHintBtn);
    }

    protected override void Bind()
    {
        _prop!.BombBoosterBtn.OnUse.Subscribe(t => _onUseBooster.OnNext(t)).AddTo(this);
        _prop!.HammerBoosterBtn.OnUse.Subscribe(t => _onUseBooster.OnNext(t)).AddTo(this);
    }

    protected override void Update()
    {
        if (_prop is not null) _hintBtnTimer += Time.deltaTime;
    }

    public void SetInputBlock(bool enable) => _inputBlock?.SetActive(enable);

    /// <summary>
    /// The screen left to the board (pixels, y up): the full width between the top bar and the footer's
    /// buttons, whether or not they are shown, so the board never jumps when the HUD hides.
    /// </summary>
    public Rect BoardArea()
    {
        float top = _topArea?.transform is RectTransform t ? t.WorldBounds().yMin : Screen.height;
        float bottom = _footerArea?.transform is RectTransform f ? f.WorldBounds().yMax : 0;
        return Rect.MinMaxRect(0, bottom, Screen.width, top);
    }

    public void TopAreaActive(bool active) => _topArea?.SetActive(active);

    public void FooterAreaActive(bool active) => _footerArea?.SetActive(active);

    public void SetHintBtnTimer(float time) => _hintBtnTimer = time;

    /// <summary>Only a hard stage with its intro switch on plays the intro; this waits until it has ended.</summary>
    public async Task PlayStartEffect()
    {
        if (_prop is null || !_prop.IsPlayStartEffect || !_prop.IsHardLevel || _startEffect is null) return;
        bool done = false;
        _startEffect.PlayHardEffect(() => done = true);
        await Frames.WaitUntil(() => done, DestroyCancellationToken);
    }

    public void ShowSettingPopup(Action onHome)
    {
        var popup = GlobalUI.I?.Popup?.Create<SettingPopup>();
        if (popup is null) return;
        popup.Init(true);
        popup.OnClickQuit.SubscribeAsBtn(_ => ShowConfirmPopup(onHome, popup.Hide)).AddTo(popup);
        popup.Show();
    }

    /// <summary>Quit or reset: straight away, or after the warning when a win streak would be lost.</summary>
    public void ShowConfirmPopup(Action onHome, Action? onClose)
    {
        SEService.I?.Play(ResourcesData.SE_DEFAULT_BUTTON);
        var streak = _prop!.WinStreak;
        if (!streak.IsConfirmReset)
        {
            onClose?.Invoke();
            onHome();
            return;
        }
        streak.SendConfiemResetLog(_prop.StageTotalCount);
        var popup = GlobalUI.I?.Popup?.Create<InGameConfirmQuitPopup>();
        if (popup is null) return;
        popup.Init(streak);
        popup.OnQuit.SubscribeAsBtn(_ =>
        {
            onClose?.Invoke();
            onHome();
            popup.Hide();
        }).AddTo(popup);
        popup.OnClose.Subscribe(_ => onClose?.Invoke()).AddTo(popup);
        popup.Show();
    }

    /// <summary>Shows the clear popup and completes once its next button has been tapped (the popup then hides).</summary>
    public async Task ShowClearPopup(InGameClearData data, Func<bool, int>? onReciveClearReward = null,
        Action? onReciveSpReward = null, Action? onRewardVideoAdWillShow = null)
    {
        _ = onReciveClearReward; _ = onReciveSpReward; _ = onRewardVideoAdWillShow;
        var popup = GlobalUI.I?.Popup?.Create<InGameClearPopup>();
        if (popup is null) return;
        popup.Init(data, _prop!.WinStreak);
        bool clicked = false;
        popup.OnNextBtn.SubscribeAsBtn(_ => clicked = true).AddTo(popup);
        popup.Show();
        await Frames.WaitUntil(() => clicked || !popup, DestroyCancellationToken);
        if (popup) popup.Hide();
    }

    public async Task ShowGameOverPopup(InGameFailData data, Action onReviveByCoin, Action onReviveByAd, Action onReset, Action onHome)
    {
        var confirm = GlobalUI.I?.Popup?.Create<InGameConfirmOverPopup>();
        if (confirm is null) return;
        confirm.Init(data, _prop!.WinStreak);
        bool revived = false;
        confirm.OnReviveByCoinBtn.Take(1).SubscribeAsBtn(_ => { revived = true; onReviveByCoin(); confirm.Hide(); }).AddTo(confirm);
        confirm.OnReviveByAdBtn.SubscribeAsBtn(_ => { revived = true; onReviveByAd(); confirm.Hide(); }).AddTo(confirm);
        confirm.Show();
        await confirm.WaitUntilHide();
        if (revived) return;
        var over = GlobalUI.I?.Popup?.Create<InGameOverPopup>();
        if (over is null) return;
        over.Init();
        over.OnResetBtn.Take(1).Subscribe(_ => { onReset(); over.Hide(); }).AddTo(over);
        over.OnHomeBtn.Take(1).Subscribe(_ => { onHome(); over.Hide(); }).AddTo(over);
        over.Show();
    }

    protected override void OnDestroy()
    {
        _onUseBooster.Dispose();
        base.OnDestroy();
    }
}
