/*
 * Turns one pack row's ShopData into what the cell shows. Init picks the background and ribbon
 * from the pack's kind, then walks the rewards, switching on the no-ads and coin areas and
 * gathering items, skins and boosters in a list. SetItems splits that list over the item areas and
 * makes one thumb per entry. The base Init runs last, once the pack's own parts are set.
 */
using System.Globalization;
using Engine;

/// <summary>A pack row: its background by kind, the "Limited" ribbon, and what it holds (no-ads, coins, item thumbnails).</summary>
public class ShopPackCellView : ShopBaseCellView
{
    internal Image? _bg;
    internal Sprite? _normalPackBg;
    internal Sprite? _starterPackBg;
    internal Sprite? _noAdsPackBg;
    internal Node? _ribon;
    internal Text? _ribonText;
    internal Node? _noAdsArea;
    internal Node? _coinArea;
    internal Text? _coinText;
    internal Node? _heartArea;
    internal Text? _heartText;
    internal List<RectTransform> _itemArea = new();
    internal ItemThumbView? _ietmPrefab;
    /// <summary>
    /// Thumbs per item area; SetItems treats anything below 1 as 1.
    /// </summary>
    internal int _ietmAreaMaxCount = 3;

    public override void Init(ShopData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        switch (data.Type)
        {
            case ItemType.Pack_NoAds:
                SetBg(_noAdsPackBg);
                SetRibon(false, "");
                break;
            case ItemType.Pack_Starter:
                SetBg(_starterPackBg);
                SetRibon(true, "Limited");
                break;
            case ItemType.Pack:
                SetBg(_normalPackBg);
                SetRibon(false, "");
                break;
        }

        // Both areas go off first, so only this pack's own rewards can switch them back on.
        _noAdsArea?.SetActive(false);
        _coinArea?.SetActive(false);
        var items = new List<ItemData>();
        foreach (var reward in data.Rewards)
        {
            switch (reward.Type)
            {
                case ItemType.NoAds:
                    _noAdsArea?.SetActive(true);
                    break;
                case ItemType.Coin:
                    _coinArea?.SetActive(true);
                    if (_coinText is not null) _coinText.text = reward.Count.ToString(CultureInfo.InvariantCulture);
                    break;
                // Skins and boosters are what this game's packs hold besides coins; a pack must show all it sells.
                case ItemType.Item or ItemType.Skin or ItemType.Booster:
                    items.Add(reward);
                    break;
            }
        }
        SetItems(items);
        base.Init(data);
    }

    private void SetBg(Sprite? sprite)
    {
        if (_bg is not null) _bg.sprite = sprite;
    }

    private void SetRibon(bool enable, string text)
    {
        _ribon?.SetActive(enable);
        if (_ribonText is not null) _ribonText.text = text;
    }

    private void SetItems(IReadOnlyList<ItemData> items)
    {
        int per = Math.Max(1, _ietmAreaMaxCount);
        for (int i = 0; i < _itemArea.Count; i++)
        {
            var area = _itemArea[i];
            // Area i takes the items from i * per on. With per at 3 and five items, area 0 gets
            // items 0 to 2 and area 1 gets items 3 and 4; an area with nothing left is hidden.
            var group = items.Skip(i * per).Take(per).ToList();
            if (group.Count == 0 || _ietmPrefab is null)
            {
                area.node.SetActive(false);
                continue;
            }
            area.node.SetActive(true);
            foreach (var item in group)
            {
                var thumb = Instantiate(_ietmPrefab, area);
                // The template is kept inactive, so its copy starts inactive too.
                thumb.node.SetActive(true);
                thumb.Init(item);
                ShopThumbs.Fill(thumb, item);
            }
        }
    }
}
