/*
 * Drives the persistent header. Init builds one HeaderModel, shares its coin and heart parts with
 * the child view-models, and leaves the bar hidden with input off. Scenes then choose the content,
 * slide the bar in or out and lift the input block. The click streams all pass through the model's
 * CanInput flag, so one switch silences the coin, heart and settings buttons together.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using R3;
using Shared.MVVM;

namespace ProjectName.Common;

/// <summary>
/// The persistent header: coin counter, hearts and a settings button on a bar that slides in and out.
/// One model per run; later scene start-ups find it built.
/// </summary>
public class HeaderVM : VM<HeaderModel>
{
    internal CoinVM? _coin;
    internal RectTransform? _coinBtnOffsetContainer;
    internal Vector2 _coinBtnOffsetWhenCoinOnly = new(-120, 0);
    internal HeartVM? _heart;
    internal Button? _settingBtn;
    internal RectTransform? _root;
    internal CanvasGroup? _cg;
    internal Vector2 _showPos;
    internal Vector2 _hidePos = new(0, 200);
    [NonSerialized] private Tween? _tween;

    /// <summary>
    /// Having a model is what marks the header as initialised.
    /// </summary>
    private bool _isInit => _prop is not null;

    public HeaderModel? Model => _prop;

    public CoinVM? Coin => _coin;

    public HeartVM? Heart => _heart;

    public HeaderContentMode ContentMode { get; private set; } = HeaderContentMode.Default;

    public void Init()
    {
        // A repeated call keeps the existing model, and with it the subscriptions made on it.
        if (_isInit) return;
        var model = new HeaderModel();
        _coin?.Init(model.Coin);
        _heart?.Init(model.Heart);
        base.Init(model);
        SetVisible(false, false, null);
        // A new model accepts input, so it is turned off here until a scene calls
        // SetInputBlock(false).
        model.CanInput = false;
    }

    public void SetContentMode(HeaderContentMode mode)
    {
        switch (mode)
        {
            case HeaderContentMode.Off:
                _coin?.node.SetActive(false);
                _heart?.node.SetActive(false);
                break;
            case HeaderContentMode.CoinOnly:
                _coin?.node.SetActive(true);
                if (_coinBtnOffsetContainer is not null) _coinBtnOffsetContainer.anchoredPosition = _coinBtnOffsetWhenCoinOnly;
                _heart?.node.SetActive(false);
                _heart?.SetAddIcon(false, true);
                break;
            case HeaderContentMode.Default:
                _coin?.node.SetActive(true);
                if (_coinBtnOffsetContainer is not null) _coinBtnOffsetContainer.anchoredPosition = Vector2.Zero;
                _heart?.node.SetActive(true);
                _heart?.SetAddIcon(true, false);
                break;
            default:
                // An unknown mode changes nothing and leaves ContentMode as it was.
                return;
        }
        ContentMode = mode;
    }

    public void SetVisible(bool isVisible, bool isTween, Action? onComplete)
    {
        var target = isVisible ? _showPos : _hidePos;
        if (isTween)
        {
            // The node has to be active before the slide in, or the movement would not be seen.
            if (isVisible) node.SetActive(true);
            // Stops a slide still under way, so that two tweens never pull the bar to different
            // places; the new one starts from wherever the bar is now.
            _tween?.Kill();
            if (_root is null) { onComplete?.Invoke(); return; }
            _tween = Tween.To(() => _root.anchoredPosition, v => _root.anchoredPosition = v, target, 0.3f)
                .SetEase(Ease.OutCubic)
                .SetLink(node)
                .OnComplete(() =>
                {
                    // Switched off only at the end, so the bar stays visible while it slides out.
                    if (!isVisible) node.SetActive(false);
                    onComplete?.Invoke();
                });
            return;
        }
        if (_root is not null) _root.anchoredPosition = target;
        node.SetActive(isVisible);
    }

    public void SetInputBlock(bool enable)
    {
        if (_prop is not null) _prop.CanInput = !enable;
    }

    private bool CanInput => _prop?.CanInput == true;

    /// <summary>
    /// The flag is tested at each click, not when subscribing, so blocking input later also affects
    /// existing subscribers. Without a button the stream is empty.
    /// </summary>
    public Observable<Unit> OnCoinClick =>
        (_coin?._addButton?.OnClickAsObservable() ?? Observable.Empty<Unit>()).Where(_ => CanInput);

    public Observable<Unit> OnClickHeart =>
        (_heart?.OnClickAdd ?? Observable.Empty<Unit>()).Where(_ => CanInput);

    public Observable<Unit> OnClickSetting =>
        (_settingBtn?.OnClickAsObservable() ?? Observable.Empty<Unit>()).Where(_ => CanInput);

    /// <summary>Holds the counter back by each coin reward and queues its fly-in; nothing in the game calls it.</summary>
    public void RegisterItemAddEffects(IReadOnlyList<(ItemType, int)> effects)
    {
        ArgumentNullException.ThrowIfNull(effects);
        foreach (var (type, count) in effects)
        {
            if (type != ItemType.Coin || _prop is null) continue;
            // The offset is added to the wallet balance: with a balance of 150 and a reward of 50
            // the label reads 100, then 150 once the effect's callback sets the offset back to 0.
            _prop.Coin.SetCountOffset(-count);
            var coin = _prop.Coin;
            var data = new ItemAddEffectData(ItemAddEffectType.Coin, _coin?.GetIconRect(), () => coin.SetCountOffset(0));
            var layer = GlobalUI.I?.ItemAddEffect;
            if (layer?.Model is not null) layer.Register(data);
        }
    }
}
