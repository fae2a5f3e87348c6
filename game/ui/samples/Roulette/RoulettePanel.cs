/*
 * Joins the RouletteView to the two buttons and turns multipliers into coin amounts. Init builds
 * the dial, starts the arrow and subscribes to the view, so the reward label follows the arrow.
 * StopRoulette freezes the result, and StartAutoClose later sends the same signal as the close
 * button. Init has to come first, because it sets the coin count and builds the dial.
 */
using System.Globalization;
using Engine;
using Engine.Reactive;
using R3;

namespace KQ.Roulette;

/// <summary>The roulette with its reward button (stops the arrow) and its close button.</summary>
public class RoulettePanel : Component
{
    internal RouletteView? _roulette;
    internal Button? _rewardBtn;
    internal Text? _rewardBtnText;
    internal Button? _closeBtn;
    internal Text? _closeBtnText;
    [NonSerialized] private int _coinCount;
    [NonSerialized] private Subject<Unit> _onClickCloseBtn = new();

    public Observable<Unit> OnClickRouletteRewardBtn => _rewardBtn?.OnClickAsObservable() ?? Observable.Empty<Unit>();

    public Observable<Unit> OnClickCloseBtn => _onClickCloseBtn;

    public RouletteView Roulette => _roulette ?? throw new InvalidOperationException("The panel has no roulette.");

    public void Init(int coinCount)
    {
        _coinCount = coinCount;
        SetLabel(_closeBtnText, string.Format(CultureInfo.InvariantCulture, "${0} is enough", coinCount));
        Roulette.Create();
        Roulette.SetEvent();
        _closeBtn?.OnClickAsObservable().Subscribe(_ =>
        {
            if (_rewardBtn is not null) _rewardBtn.interactable = false;
            _onClickCloseBtn.OnNext(Unit.Default);
        }).AddTo(this);
        // The view's Subject keeps no past value, so a multiplier sent before this subscription
        // would not reach the label. With 10 coins, x3 shows as +30.
        Roulette.OnUpdateBonusRate.Subscribe(m =>
            SetLabel(_rewardBtnText, string.Format(CultureInfo.InvariantCulture, "+{0}", m * _coinCount))).AddTo(this);
    }

    public int StopRoulette()
    {
        // StopArrow may send one last multiplier, whose handler writes the amount with a plus; the
        // plain amount has to be written after it.
        int m = Roulette.StopArrow();
        if (_rewardBtn is not null) _rewardBtn.interactable = false;
        SetLabel(_rewardBtnText, string.Format(CultureInfo.InvariantCulture, "{0}", m * _coinCount));
        SetLabel(_closeBtnText, "Tap to Next Stage");
        return m;
    }

    public void StartAutoClose(float time)
    {
        Observable.Timer(TimeSpan.FromSeconds(time)).Subscribe(_ => _onClickCloseBtn.OnNext(Unit.Default)).AddTo(this);
    }

    private static void SetLabel(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    protected override void OnDestroy()
    {
        _onClickCloseBtn.Dispose();
        base.OnDestroy();
    }
}
