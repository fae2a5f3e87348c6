using Engine;

/// <summary>Tells the player a pack purchase went through; its items are announced when it closes.</summary>
public class ShopConfirmPurchaseResultPopup : BasePopup
{
    internal Text? _titleText;

    public Text? TitleText => _titleText;

    public void Init(bool isPurcase)
    {
        if (_titleText is not null) _titleText.text = isPurcase ? "Purchase Successful" : "Restore Successful";
        Init();
    }
}
