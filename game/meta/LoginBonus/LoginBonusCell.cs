using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Reactive;
using Engine.Tweens;
using ProjectName.Common;
using R3;
using Shared.Database;

namespace KQ.LoginBonus;

/// <summary>One day of the login-bonus calendar: received, today's, or still ahead.</summary>
public class LoginBonusCell : Component
{
    public Text? _dayText;
    public Image? _bgImg;
    public Image? _overlay;
    public Image? _checkIcon;
    public ItemThumbView? _thumb;
    public Sprite? _normalBg;
    public Sprite? _currentBg;
    public Sprite? _receivedBg;
    public Image? _ray;
    public Tween? _anim;
    public Button? _receiveBtn;
    public RectTransform? _cellDescription;
    private readonly Subject<Unit> _onReceiveReward = new();
    private ItemData? _itemData;
    private int _currentStep;
    private IDisposable? _clicks;

    public Observable<Unit> OnReceiveReward => _onReceiveReward;

    /// <summary>The day's own step.</summary>
    public int CurrentStep => _currentStep;

    public bool IsToday { get; private set; }

    public void Init(LoginBonusDTO? dto, int currentStep)
    {
        if (dto is null)
        {
            node.SetActive(false);
            return;
        }

        node.SetActive(true);
        int step = dto.StepId;
        IsToday = step == currentStep;
        bool received = step < currentStep;
        if (_dayText is not null) _dayText.text = string.Format(CultureInfo.InvariantCulture, "Day {0}", step);
        _overlay?.node.SetActive(received);
        _checkIcon?.node.SetActive(received);
        if (_receiveBtn is not null) _receiveBtn.interactable = IsToday;
        if (_bgImg is not null) _bgImg.sprite = IsToday ? _currentBg : _normalBg;
        _ray?.node.SetActive(IsToday);

        var item = new ItemData(dto.ItemType, dto.ItemId, dto.ItemCount);
        // Later days show what they will give too: a calendar of blanks tells the player nothing.
        _thumb?.Init(ThumbPath(item), CountText(item));
        if (IsToday)
        {
            _itemData = item;
            PlayTodayAnim();
        }

        _currentStep = step;
        _clicks?.Dispose();
        if (_receiveBtn is not null)
            _clicks = _receiveBtn.OnClickAsObservable().Where(_ => _receiveBtn.interactable).Subscribe(_ => Receive()).AddTo(this);
    }

    /// <summary>Today's reward pops in, the day turns received, then the popup hears of it.</summary>
    public void Receive()
    {
        KQAudioManager.I?.PlaySE(SoundPath.SE_BUTTON);
        if (_currentStep == 7)
        {
            _cellDescription?.node.SetActive(false);
            if (_thumb?.Root is { } rt) rt.anchoredPosition = new Vector2(0, rt.anchoredPosition.Y);
            if (_ray is not null) _ray.transform.localPosition = Vector3.Zero;
        }

        _thumb?.ScaleThumb();
        if (_receiveBtn is not null) _receiveBtn.interactable = false;
        if (_bgImg is not null) _bgImg.sprite = _receivedBg;
        _checkIcon?.node.SetActive(true);
        _onReceiveReward.OnNext(Unit.Default);
    }

    /// <summary>Today's reward, kept for the pop-in.</summary>
    public ItemData? ItemData => _itemData;

    /// <summary>Hearts have no thumbnail of their own in the item switch; the calendar shows them all the same.</summary>
    public const string HeartThumbPath = "Sprites/Item/heart";

    public static string ThumbPath(ItemData item) =>
        item.ThumbPath.Length > 0 ? item.ThumbPath
        : item.Type is ItemType.Heart or ItemType.InfiniteHeart ? HeartThumbPath : "";

    /// <summary>The item's own count text; kinds that have none show "×n".</summary>
    public static string CountText(ItemData item) =>
        item.CountText.Length > 0 ? item.CountText : string.Format(CultureInfo.InvariantCulture, "×{0}", item.Count);

    private void PlayTodayAnim()
    {
        _anim?.Kill();
        transform.localScale = Vector3.One;
        _anim = transform.DOScale(1.06f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(this);
        if (_ray is not null)
            _ray.transform.DOLocalRotate(new Vector3(0, 0, 360), 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(this);
    }

    protected override void OnDestroy()
    {
        _onReceiveReward.OnCompleted();
        _onReceiveReward.Dispose();
        base.OnDestroy();
    }
}
