/*
 * Links the heart service, the header widget and the refill popup. Each service status goes into
 * the model's Load, and the model's count, infinite flag and remaining seconds then redraw the
 * header and any open popup. A tap in the popup goes through HeartRefill, which either refills or
 * calls the shop callback; a refill changes the service status and so returns by the same path. At
 * most one popup is tracked, in _recoveryPopup, and that reference is dropped when it closes or
 * hides.
 */
using System.Globalization;
using Engine;
using Engine.Reactive;
using R3;
using ProjectName.Common;
using Shared.MVVM;

/// <summary>The header's heart widget: count, timer, infinite icon, and the add button that opens the refill popup.</summary>
public class HeartVM : VM<HeartModel>
{
    public const string ButtonSe = SoundPath.SE_BUTTON;

    public Button? _addButton;
    public Text? _heartCountText;
    public Node? _heartCountPlus;
    public Node? _infiniteIcon;
    public Text? _timerText;
    public Color _defaultHeratCountColor = Color.white;
    public Color _overflowHeratCountColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    private HeartRecoveryPopup? _recoveryPopup;

    public Observable<Unit> OnClickAdd => _addButton?.OnClickAsObservable() ?? Observable.Empty<Unit>();

    /// <summary>The popup that is open, if any.</summary>
    public HeartRecoveryPopup? RecoveryPopup => _recoveryPopup;

    protected override void Bind()
    {
        var model = _prop!;
        model.Count.Subscribe(SetHeartCountText).AddTo(this);
        model.IsInfiniteHeart.Subscribe(SetInfiniteIcon).AddTo(this);
        // The text also depends on the count and the infinite flag, so a change in either redraws
        // it even when the seconds stay the same.
        model.RemainSeconds.CombineLatest(model.Count, model.IsInfiniteHeart, (s, _, _) => s)
            .Subscribe(SetRemainTime).AddTo(this);
        // Subscribed after the outputs; the current status arrives at once and fills the model,
        // which redraws the widget.
        HeartService.I.Status.Subscribe(model.Load).AddTo(this);
    }

    protected override void SetEvent() { }

    public void SetHeartCountText(int count)
    {
        var model = _prop!;
        if (_heartCountText is not null)
        {
            // With a display limit of 9 and a maximum of 5, 12 hearts show "9" with the plus in
            // the overflow colour, 7 show "7" in that colour without the plus, and 5 show "5" in
            // the default colour.
            _heartCountText.text = Math.Min(count, model.MaxDisplayCount).ToString(CultureInfo.InvariantCulture);
            _heartCountText.color = count > model.MaxHeartCount ? _overflowHeratCountColor : _defaultHeratCountColor;
        }

        _heartCountPlus?.SetActive(count > model.MaxDisplayCount);
        // Decided anew at each count change, which replaces whatever SetAddIcon last set.
        _addButton?.node.SetActive(count < model.MaxHeartCount);
        UpdateHeartRecoveryPopup();
    }

    public void SetInfiniteIcon(bool isShow) => _infiniteIcon?.SetActive(isShow);

    public void SetRemainTime(long sec)
    {
        string text = TimeText(sec);
        if (_timerText is not null) _timerText.text = text;
        _recoveryPopup?.SetRemainTime(text);
    }

    public void SetAddIcon(bool isShow, bool isForce)
    {
        // isForce shows the button even at full hearts, but isShow false hides it in either case.
        bool show = isShow && (isForce || (_prop?.Count.CurrentValue ?? 0) < (_prop?.MaxHeartCount ?? 0));
        _addButton?.node.SetActive(show);
    }

    /// <summary>The open popup, or a new one; null when the popup layer or its resource is missing.</summary>
    public HeartRecoveryPopup? ShowHeartRecoveryPopup(Action? onShop, bool isCloseAtShop)
    {
        // While a popup is open, the arguments of a further call are ignored and the first call's
        // shop callback stays in use.
        if (_recoveryPopup is not null && _recoveryPopup.IsAlive) return _recoveryPopup;
        var model = _prop!;
        var popup = GlobalUI.I?.Popup?.Create<HeartRecoveryPopup>();
        if (popup is null) return null;
        popup.Init(model.Count.CurrentValue, model.RecoveryCoin, model.MaxHeartCount, model.IsCoinHeartRecoveryFull);
        popup.OnRecovery.Subscribe(_ => OnRefillTap(onShop, isCloseAtShop, popup)).AddTo(popup);
        popup.OnFreeRecovery.Subscribe(_ => OnRefillTap(onShop, isCloseAtShop, popup)).AddTo(popup);
        popup.OnClose.Subscribe(_ => Forget(popup)).AddTo(popup);
        popup.OnHide.Subscribe(_ => Forget(popup));
        _recoveryPopup = popup;
        // The countdown only pushes text on its next change, so the first text is set by hand.
        popup.SetRemainTime(TimeText(model.RemainSeconds.CurrentValue));
        popup.Show();
        return popup;
    }

    public void HideHeartRecoveryPopup()
    {
        var popup = _recoveryPopup;
        if (popup is null) return;
        // Cleared before Hide, so redraws stop reaching a popup that is on its way out.
        _recoveryPopup = null;
        if (popup.IsAlive) popup.Hide();
    }

    public void UpdateHeartRecoveryPopup() => _recoveryPopup?.SetPopupDetails(_prop?.Count.CurrentValue ?? 0);

    private void OnRefillTap(Action? onShop, bool isCloseAtShop, HeartRecoveryPopup popup)
    {
        KQAudioManager.I?.PlaySE(ButtonSe);
        RecoveryOrShowShop(onShop, isCloseAtShop, popup);
    }

    private void RecoveryOrShowShop(Action? onShop, bool isCloseAtShop, HeartRecoveryPopup popup)
    {
        // False means onShop has already run; the popup then stays open unless isCloseAtShop is
        // set.
        if (HeartRefill.RecoveryOrShowShop(_prop!, onShop, out int count))
        {
            popup.SetPopupDetails(count);
            HideHeartRecoveryPopup();
        }
        else if (isCloseAtShop)
        {
            HideHeartRecoveryPopup();
        }
    }

    private void Forget(HeartRecoveryPopup popup)
    {
        // A late event from an older popup must not clear the reference to a newer one.
        if (ReferenceEquals(_recoveryPopup, popup)) _recoveryPopup = null;
    }

    /// <summary>
    /// Without a model the hearts count as full and not infinite, which gives "MAX".
    /// </summary>
    private string TimeText(long sec) =>
        HeartTimeText.Format(sec, _prop?.IsMax ?? true, _prop?.IsInfiniteHeart.CurrentValue ?? false);
}
