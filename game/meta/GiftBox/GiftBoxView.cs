/*
 * Shows a gift box whose look and pose are set by Init and whose animations are started by the
 * caller. Awake finds the animator, Init picks the sprites for the colour and a starting state,
 * and the Play methods report their end through a callback. Taps and rewards are left to the
 * caller, which can reach the item parent through ItemRoot.
 */
using Engine;

namespace KQ.GiftBox;

/// <summary>A second gift box driven by animator states.</summary>
public class GiftBoxView : Component
{
    public enum State
    {
        Close = 0,
        Open = 1,
        Jump = 2,
    }

    private static readonly int CloseHash = Animator.StringToHash("Close");
    private static readonly int OpenedHash = Animator.StringToHash("Opened");
    private static readonly int OpenHash = Animator.StringToHash("Open");
    private static readonly int JumpHash = Animator.StringToHash("Jump");

    public Dictionary<string, Sprite> _atlas = new();
    public Animator? _anim;
    public Image? _openTop;
    public Image? _openBtm;
    public Image? _close;
    public RectTransform? _itemRoot;

    public RectTransform? ItemRoot => _itemRoot;

    protected override void Awake()
    {
        // An animator assigned beforehand is kept; the lookup only fills a null.
        _anim ??= GetComponent<Animator>();
    }

    public void Init(PresentBoxType type, State state)
    {
        SetSprite(_openTop, GiftBoxUtil.GetSpriteNameOpenTop(type));
        SetSprite(_openBtm, GiftBoxUtil.GetSpriteNameOpenBottom(type));
        SetSprite(_close, GiftBoxUtil.GetSpriteNameClose(type));
        // State.Open starts in "Opened", not in the "Open" animation that PlayOpenAnim runs; Close
        // and unknown values use "Close".
        _anim?.Play(state switch { State.Jump => JumpHash, State.Open => OpenedHash, _ => CloseHash });
    }

    public void PlayOpenAnim(Action? onComplete) => Play(OpenHash, onComplete);

    public void PlayOpenedAnim(Action? onComplete) => Play(OpenedHash, onComplete);

    public void PlayJumpAnim(Action? onComplete) => Play(JumpHash, onComplete);

    private void Play(int hash, Action? onComplete)
    {
        // Without an animator the callback runs at once, so a waiting caller still goes on.
        if (_anim is null) onComplete?.Invoke();
        else AnimatorExt.Play(_anim, hash, onComplete);
    }

    private void SetSprite(Image? image, string name)
    {
        if (image is not null) image.sprite = _atlas.TryGetValue(name, out var s) ? s : null;
    }
}
