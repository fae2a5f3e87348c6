using Engine;

/// <summary>Tells the player a purchase went through and what it brought; its items are announced when it closes.</summary>
public class ShopConfirmPurchaseResultPopup : BasePopup
{
    internal Text? _titleText;
    internal Text? _rewardsText;

    public Text? TitleText => _titleText;

    public Text? RewardsText => _rewardsText;

    public void Init(bool isPurcase)
    {
        if (_titleText is not null) _titleText.text = isPurcase ? "Purchase Successful" : "Restore Successful";
        Init();
    }

    /// <summary>Lists what the purchase granted, one item a line; an empty list keeps the label's own text.</summary>
    public void SetRewards(string text)
    {
        if (_rewardsText is not null && !string.IsNullOrEmpty(text)) _rewardsText.text = text;
    }
}
