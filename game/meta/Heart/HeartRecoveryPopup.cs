/*
 * Shows the heart count and the refill on offer, and passes button taps on as streams without
 * refilling anything itself. Init stores the price and limits, then SetPopupDetails redraws
 * everything from a count and can be called again whenever the count changes. The amounts and
 * prices come from HeartRefillDetails, and the countdown text is pushed in through SetRemainTime.
 */
using System.Globalization;
using Engine;
using R3;

/// <summary>Offers one heart refill, free or for coins.</summary>
public class HeartRecoveryPopup : BasePopup
{
    public Text? _heartCountText;
    public Text? _remainTimeText;
    public Button? _recoveryBtn;
    public Text? _recoveryCoinText;
    public Button? _freeBtn;
    public Text? _freeBtnCoinText;
    public Text? _recoveryCountText;
    private int _coin;
    private int _maxHeartCount;
    private bool _isCoinHeartRecoveryFull;

    /// <summary>Taps on the coin button; none while the popup animates.</summary>
    public Observable<Unit> OnRecovery => _recoveryBtn is null ? Observable.Empty<Unit>() : ClicksWhenIdle(_recoveryBtn);

    public Observable<Unit> OnFreeRecovery => _freeBtn is null ? Observable.Empty<Unit>() : ClicksWhenIdle(_freeBtn);

    public void Init(int count, int coin, int maxHeartCount, bool isCoinHeartRecoveryFull)
    {
        _coin = coin;
        _maxHeartCount = maxHeartCount;
        // The free refill fills every missing heart, so the popup shows that amount while it is offered.
        _isCoinHeartRecoveryFull = isCoinHeartRecoveryFull || HeartService.I.CanFreeRecovery();
        // Reads the fields set above, so it has to come after them.
        SetPopupDetails(count);
        Init();
    }

    public void SetPopupDetails(int count)
    {
        // Asked again on each redraw, so once the free refill is used the coin button takes its
        // place.
        bool isFree = HeartService.I.CanFreeRecovery();
        // With 2 of 5 hearts at 100 coins each, filling all gives "+3" and "300", a single refill
        // "+1" and "100"; at 5 of 5 neither button can be pressed.
        var d = HeartRefillDetails.For(count, _coin, _maxHeartCount, _isCoinHeartRecoveryFull, isFree);
        if (_heartCountText is not null) _heartCountText.text = count.ToString(CultureInfo.InvariantCulture);
        if (_recoveryCoinText is not null) _recoveryCoinText.text = d.PriceText;
        if (_freeBtnCoinText is not null) _freeBtnCoinText.text = d.PriceText;
        if (_recoveryCountText is not null) _recoveryCountText.text = d.AmountText;
        if (_recoveryBtn is not null)
        {
            _recoveryBtn.interactable = d.CanPress;
            _recoveryBtn.node.SetActive(!d.IsFree);
        }

        if (_freeBtn is not null)
        {
            _freeBtn.interactable = d.CanPress;
            _freeBtn.node.SetActive(d.IsFree);
        }
    }

    public void SetRemainTime(string? text)
    {
        if (_remainTimeText is not null) _remainTimeText.text = text ?? "";
    }
}
