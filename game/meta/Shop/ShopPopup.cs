/// <summary>The shop: the list of everything on sale, over the screen that opened it.</summary>
public class ShopPopup : BasePopup
{
    internal ShopScrollVM? _shopScroll;

    public ShopScrollVM? ShopScroll => _shopScroll;

    public void Init(ShopModel model)
    {
        _shopScroll?.Init(model);
        Init();
    }
}
