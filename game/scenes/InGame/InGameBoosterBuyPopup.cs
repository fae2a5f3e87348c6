/*
 * Fills the purchase popup from a booster's row and offers its two buttons as click streams. It
 * takes no payment itself: BoosterBtnVM calls Init, subscribes to both streams, carries out the
 * use and hides the popup.
 */
using System.Globalization;
using Engine;
using R3;
using Shared.Database;

namespace ProjectName.InGame;

/// <summary>Buys one use of an empty booster with coins or a rewarded video.</summary>
public class InGameBoosterBuyPopup : BasePopup
{
    internal Text? _name;
    internal Text? _description;
    internal Image? _img;
    internal Button? _buyByCoinBtn;
    internal Text? _buyByCoinBtnText;
    internal Button? _buyByAdBtn;
    internal Sprite? _bombSprite;
    internal Sprite? _hammerSprite;

    /// <summary>
    /// A missing button gives an empty stream, so callers can subscribe without a null check.
    /// </summary>
    public Observable<Unit> OnBuyByCoin => _buyByCoinBtn is null ? Observable.Empty<Unit>() : ClicksWhenIdle(_buyByCoinBtn);

    public Observable<Unit> OnBuyByAd => _buyByAdBtn is null ? Observable.Empty<Unit>() : ClicksWhenIdle(_buyByAdBtn);

    public void Init(BoosterDTO dto, int count, bool canBuyByCoin)
    {
        ArgumentNullException.ThrowIfNull(dto);
        _ = count;
        var type = (BoosterType)dto.BoosterId;
        // An id outside the enum would print as a bare number, so it shows an empty name.
        if (_name is not null) _name.text = Enum.IsDefined(type) ? type.ToString() : "";
        if (_description is not null) _description.text = dto.Desc;
        if (_img is not null) _img.sprite = GetSprite(type);
        // Set once here; a later change of the balance does not update the button.
        if (_buyByCoinBtn is not null) _buyByCoinBtn.interactable = canBuyByCoin;
        if (_buyByCoinBtnText is not null) _buyByCoinBtnText.text = dto.CoinPrice.ToString(CultureInfo.InvariantCulture);
        base.Init();
    }

    public Sprite? GetSprite(BoosterType type) => type switch
    {
        BoosterType.Hammer => _hammerSprite,
        BoosterType.Bomb => _bombSprite,
        _ => null,
    };
}
