/*
 * Shows what a revive gives and costs, and exposes the two revive clicks as streams for the caller
 * to act on; it neither spends coins nor plays the video itself. Init writes the fail data into
 * the labels and picks whether the middle shows the win streak or the emoji.
 */
using System.Globalization;
using Engine;
using KQ.WinStreak;
using R3;

namespace ProjectName.InGame;

/// <summary>The revive offer of the fail road: more moves for coins or for a video.</summary>
public class InGameConfirmOverPopup : BasePopup
{
    internal Node? _emoji;
    internal WinStreakVM? _winStreak;
    internal Button? _reviveByCoinBtn;
    internal Text? _reviveByCoinText;
    internal Text? _reviveByCoinCostText;
    internal Button? _reviveByAdBtn;
    internal Text? _reviveByAdBtnText;

    /// <summary>
    /// A missing button gives a stream that ends at once without a click, so subscribers need no
    /// null check.
    /// </summary>
    public Observable<Unit> OnReviveByCoinBtn => _reviveByCoinBtn is null ? Observable.Empty<Unit>() : ClicksWhenIdle(_reviveByCoinBtn);

    public Observable<Unit> OnReviveByAdBtn => _reviveByAdBtn is null ? Observable.Empty<Unit>() : ClicksWhenIdle(_reviveByAdBtn);

    public void Init(InGameFailData data, WinStreakModel winStreak)
    {
        if (_reviveByCoinBtn is not null) _reviveByCoinBtn.interactable = data.HasReviveCoin;
        string moves = string.Format(CultureInfo.InvariantCulture, "+{0} Moves", data.ReviveMoveCount);
        if (_reviveByCoinText is not null) _reviveByCoinText.text = moves;
        if (_reviveByCoinCostText is not null) _reviveByCoinCostText.text = data.RevivCostCoin.ToString(CultureInfo.InvariantCulture);
        if (_reviveByAdBtnText is not null) _reviveByAdBtnText.text = moves;
        _winStreak?.Init(winStreak);
        // Streak and emoji share one spot, so one of them is hidden. The streak gets its model
        // first, before its reset animation may play.
        if (winStreak.IsConfirmReset)
        {
            _winStreak?.PlayComfirmResetAnim();
            _emoji?.SetActive(false);
        }
        else
        {
            _winStreak?.SetActive(false);
            _emoji?.SetActive(true);
        }
        base.Init();
    }
}
