/*
 * Replaces the base row's Init without calling it: the cost type recorded there decides which
 * parts are visible and how later calls behave. Init must run first, because SetInput and
 * SetRemainTime read that kind, and the wait display swaps back to the count and picture Init
 * stored. The videos left then arrive through SetRemainAdCount and the free row's wait through
 * SetRemainTime.
 */
using System.Globalization;
using Engine;
using Shared.Timer;

/// <summary>
/// A coin row: paid coins show their price, the free row "Free" and its countdown once claimed, the
/// video row a play mark and the videos left today.
/// </summary>
public class ShopCoinCellView : ShopBaseCellView
{
    public const string ClaimedText = "Climed";

    internal Node? _remainTimeArea;
    internal Text? _remainTime;
    internal Sprite? _offThumbImg;
    internal Node? _remainAdCountLabel;
    internal Text? _remainAdCountText;
    internal Image? _btnAdIcon;
    internal Color _normalBtnColor = Color.white;
    internal Color _adBtnColor = Color.white;
    [NonSerialized] private ShopCostType _costType;
    [NonSerialized] private CountDownTimer? _timer;
    [NonSerialized] private int _remainAdCount;
    [NonSerialized] private Sprite? _onThumbImg;
    /// <summary>
    /// Kept because ClaimedText overwrites the count label during the wait; the amount is put back
    /// from here.
    /// </summary>
    [NonSerialized] private string _countText = "";

    public ShopCostType CostType => _costType;

    public override void Init(ShopData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ShopId = data.ShopId;
        _costType = data.CostType;
        bool isAd = _costType == ShopCostType.Ad;
        _onThumbImg = KQResource.Load<Sprite>("Sprites/Reward/" + data.Dto?.ImgName);
        if (_thumb is not null) _thumb.sprite = _onThumbImg;
        if (_btn is not null)
        {
            _btn.node.SetActive(true);
            _btn.interactable = true;
            if (_btn.targetGraphic is { } g) g.color = isAd ? _adBtnColor : _normalBtnColor;
        }
        // The free row takes no price. The video row passes false, which hides both button labels,
        // and a paid row follows the store's price.
        if (_costType == ShopCostType.Daily) SetBtnText(true, "Free");
        else ShowPrice(!isAd, data);
        _btnAdIcon?.node.SetActive(isAd);
        _countText = (data.Dto?.ItemCount ?? 0).ToString(CultureInfo.InvariantCulture);
        if (_count is not null) _count.text = _countText;
        _remainTimeArea?.SetActive(_costType == ShopCostType.Daily);
        _remainAdCountLabel?.SetActive(isAd);
    }

    public override void SetInput(bool enable)
    {
        if (_btn is null) return;
        // With 0 videos left, enabling input keeps the video button off. The count starts at 0, so
        // SetRemainAdCount has to come before this can enable it.
        _btn.interactable = _costType == ShopCostType.Ad ? enable && _remainAdCount > 0 : enable;
    }

    public void SetRemainAdCount(int count)
    {
        _remainAdCount = count;
        if (_btn is not null) _btn.interactable = count > 0;
        _remainAdCountLabel?.SetActive(count > 0);
        if (_remainAdCountText is not null) _remainAdCountText.text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The free row's wait: the button once it is over, the countdown and the used-up look while it runs.</summary>
    public void SetRemainTime(float time, Action? onComplete)
    {
        if (_costType != ShopCostType.Daily) return;
        bool waiting = time > 0;
        _btn?.node.SetActive(!waiting);
        _remainTimeArea?.SetActive(waiting);
        if (waiting)
        {
            if (_count is not null) _count.text = ClaimedText;
            if (_thumb is not null) _thumb.sprite = _offThumbImg;
        }
        else
        {
            // Once the wait is over the row is claimable again and looks it.
            if (_count is not null) _count.text = _countText;
            if (_thumb is not null) _thumb.sprite = _onThumbImg;
        }
        SetTimeText(time);
        // The row does not switch back by itself when the countdown ends; that takes another call
        // with 0, for which onComplete is the hook.
        if (waiting) StartCountDown(time, onComplete);
    }

    private void SetTimeText(float time)
    {
        if (_remainTime is not null) _remainTime.text = ShopTimeText.Format(time);
    }

    private void StartCountDown(float time, Action? onComplete)
    {
        _timer ??= new CountDownTimer();
        // One timer object is reused, so the earlier countdown is dropped before the next starts.
        _timer.Dispose();
        SetTimeText(time);
        _timer.Start(time, SetTimeText, onComplete);
    }

    protected override void OnDestroy()
    {
        // Ends the countdown along with the row; the base call then drops the price watch.
        _timer?.Dispose();
        base.OnDestroy();
    }
}
