/*
 * Runs one gift box through show, tap and hide. Init hides it and wires the tap; PlayShowAnim then
 * resets the flags, sprites and thumbnails for each new reward. A tap plays the opening, and
 * IsComplete turns true when that or the hiding ends, so a caller can wait on it.
 */
using Engine;
using Engine.Reactive;
using R3;

namespace KQ.GiftBox;

/// <summary>A gift box that comes up closed, opens on a tap with a sound and shows the rewards' thumbnails.</summary>
public class GiftBoxAnimView : Component
{
    public Animator? _anim;
    public RectTransform? _thumbRoot;
    public ItemThumbView? _thumbPrefab;
    public Button? _openBtn;
    public Dictionary<string, Sprite> _atlas = new();
    public Image? _openTop;
    public Image? _openBtm;
    public Image? _close;
    public AudioClip? _openSe;
    /// <summary>
    /// Set at the tap, while IsComplete follows only when the animation ends; it blocks further
    /// taps in between.
    /// </summary>
    private bool _isOpen;

    /// <summary>The box has finished opening (or hiding) since the last show.</summary>
    public bool IsComplete { get; private set; }

    public void Init()
    {
        node.SetActive(false);
        _openBtn?.OnClickAsObservable().Subscribe(_ => Open()).AddTo(this);
    }

    public void SetActive(bool isActive) => node.SetActive(isActive);

    public void PlayShowAnim(ItemData[] datas, PresentBoxType type)
    {
        IsComplete = false;
        _isOpen = false;
        SetSprite(_openTop, GiftBoxUtil.GetSpriteNameOpenTop(type));
        SetSprite(_openBtm, GiftBoxUtil.GetSpriteNameOpenBottom(type));
        SetSprite(_close, GiftBoxUtil.GetSpriteNameClose(type));
        if (_thumbRoot is not null)
        {
            // ToList takes a copy, so destroying children cannot disturb the loop over them.
            foreach (var child in _thumbRoot.Children.ToList()) Destroy(child.node);
            if (_thumbPrefab is not null)
            {
                foreach (var item in datas)
                {
                    var thumb = Instantiate(_thumbPrefab, _thumbRoot);
                    thumb.node.SetActive(true);
                    thumb.Init(ItemService.I.GetThumbPath(item.Type, item.Id), item.CountText);
                }
            }
        }

        // Init or the last hide left the node inactive, so it is activated before the animator
        // plays.
        node.SetActive(true);
        // Open hides the button, so each show has to bring it back.
        _openBtn?.node.SetActive(true);
        _anim?.Play("Show");
    }

    public void PlayHideAnim()
    {
        void Done()
        {
            node.SetActive(false);
            IsComplete = true;
        }

        // The node stays active until the Hide animation ends; without an animator it is hidden at
        // once.
        if (_anim is null) Done();
        else AnimatorExt.Play(_anim, "Hide", Done);
    }

    /// <summary>Opens once; taps during the opening or after it do nothing.</summary>
    private void Open()
    {
        if (IsComplete || _isOpen) return;
        _isOpen = true;
        if (_openSe is not null) KQAudioManager.I?.PlaySE(_openSe);
        _openBtn?.node.SetActive(false);
        if (_anim is null) IsComplete = true;
        else AnimatorExt.Play(_anim, "Open", () => IsComplete = true);
    }

    private void SetSprite(Image? image, string name)
    {
        // A name missing from the atlas clears the sprite, so the previous box's colour does not
        // remain.
        if (image is not null) image.sprite = _atlas.TryGetValue(name, out var s) ? s : null;
    }
}
