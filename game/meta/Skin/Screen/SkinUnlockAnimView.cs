using Engine;
using Engine.Reactive;
using R3;

namespace KQ.Skin;

/// <summary>
/// The overlay that shows a newly unlocked skin. Closing hides it rather than destroying it, so the screen
/// can show it again for every later unlock of the same visit.
/// </summary>
public class SkinUnlockAnimView : Component
{
    internal Animator? _anim;
    internal Image? _skin;
    internal Button? _closeBtn;
    private bool _initialized;

    // Each show or hide ends only itself: a hide's end must not close a show that started after it.
    private int _play;

    public Button? CloseBtn => _closeBtn;

    public Image? Skin => _skin;

    public bool IsShown => node.activeSelf;

    public void Init()
    {
        if (_initialized) return;
        _initialized = true;
        _closeBtn?.OnClickAsObservable().Where(_ => _closeBtn.interactable).SubscribeAsBtn(_ => Hide()).AddTo(this);
        node.SetActive(false);
    }

    public void Show(string iconPath, SkinType type = SkinType.Piece)
    {
        if (_skin is not null) _skin.sprite = SkinResource.Thumb(iconPath, type);
        if (_closeBtn is not null) _closeBtn.interactable = false;
        node.SetActive(true);
        int play = ++_play;
        if (_anim is null) { OnShown(); return; }
        AnimatorExt.Play(_anim, "Show", () => { if (play == _play) OnShown(); });
    }

    public void Hide()
    {
        if (_closeBtn is not null) _closeBtn.interactable = false;
        int play = ++_play;
        if (_anim is null) { node.SetActive(false); return; }
        AnimatorExt.Play(_anim, "Hide", () => { if (play == _play) node.SetActive(false); });
    }

    private void OnShown()
    {
        if (_closeBtn is not null) _closeBtn.interactable = true;
    }
}
