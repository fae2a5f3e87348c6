/*
 * Puts a reward's picture and count text on screen, skipping whichever part was not wired, and can
 * pop the whole node in.
 */
using Engine;
using Engine.Tweens;

/// <summary>One item's picture and count.</summary>
public class ItemThumbView : Component
{
    public RectTransform? _rt;
    public Image? _img;
    public Text? _countText;

    public RectTransform? Root => _rt;

    public void Init(ItemData? data)
    {
        // Null leaves the previous picture and text standing.
        if (data is null) return;
        Init(data.ThumbPath, data.CountText);
    }

    public void Init(string path, string countText)
    {
        if (_img is not null) _img.sprite = KQResource.Load<Sprite>(path);
        if (_countText is not null) _countText.text = countText;
    }

    /// <summary>Natural size, then a pop from nothing with an overshoot.</summary>
    public void ScaleThumb()
    {
        _img?.SetNativeSize();
        // The tween runs from the current scale, so it must be zero before the tween starts.
        transform.localScale = System.Numerics.Vector3.Zero;
        transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack).SetLink(this);
    }
}
