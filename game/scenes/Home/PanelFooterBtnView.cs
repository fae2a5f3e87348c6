/*
 * Runs one footer tab's looks. PanelFooterView builds the tab and calls Init, which loads the icon
 * and notes its two resting places; ChangeValue then swaps the background at once and tweens the
 * icon's scale and position together. SetInteractable and SetNotiActive work apart from the on
 * state, for the lock and the dot.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace ProjectName.Home;

/// <summary>One footer tab: its face switches sprite, and its icon rises and grows while it is on.</summary>
public class PanelFooterBtnView : BaseTabBtn
{
    public const float ICON_ON_SCALE = 1.6f;
    public static readonly Vector2 ICON_ON_POS_DIFF = new(0, 20);
    public const float ICON_TWEEN_DUR = 0.2f;

    internal Image? _bg;
    internal Sprite? _onSprite;
    internal Sprite? _offSprite;
    internal Image? _icon;
    internal RectTransform? _iconRt;
    internal Image? _lockIcon;
    internal Node? _noti;
    [NonSerialized] private Vector2 _iconOffPos;
    [NonSerialized] private Vector2 _iconOnPos;
    [NonSerialized] private Sequence? _seq;

    public PanelType Type { get; private set; }

    public Image? Icon => _icon;

    public RectTransform? IconRt => _iconRt;

    public Node? Noti => _noti;

    public Image? LockIcon => _lockIcon;

    public void Init(PanelType type, ToggleGroup group, bool isOn)
    {
        Type = type;
        if (_icon is not null)
            _icon.sprite = KQResource.Load<Sprite>("Sprites/PanelFooter/icon_" + type.ToString().ToLowerInvariant());
        if (_iconRt is not null)
        {
            // Both ends must be known before Init(isOn) below, as ChangeValue moves the icon
            // between them. The prefab's icon starts at (0, -4), so its on place is (0, 16).
            _iconOffPos = _iconRt.anchoredPosition;
            _iconOnPos = _iconOffPos + ICON_ON_POS_DIFF;
        }
        Init(isOn);
        if (Toggle is not null) Toggle.group = group;
        SetNotiActive(false);
    }

    public override void ChangeValue(bool isOn)
    {
        if (_bg is not null) _bg.sprite = isOn ? _onSprite : _offSprite;
        if (_iconRt is not null)
        {
            // Stops a switch still under way, so two sequences do not pull on the same icon; the
            // new one starts from wherever the icon is.
            _seq?.Kill();
            var rt = _iconRt;
            float scale = isOn ? ICON_ON_SCALE : 1f;
            var seq = new Sequence();
            seq.Append(rt.DOScale(scale, ICON_TWEEN_DUR));
            seq.Join(Tween.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, isOn ? _iconOnPos : _iconOffPos, ICON_TWEEN_DUR));
            seq.SetLink(node);
            seq.Play();
            _seq = seq;
        }
        base.ChangeValue(isOn);
    }

    public override void SetInteractable(bool interactable)
    {
        _icon?.node.SetActive(interactable);
        if (_lockIcon is not null) _lockIcon.enabled = !interactable;
        base.SetInteractable(interactable);
    }

    public void SetNotiActive(bool isActive) => _noti?.SetActive(isActive);
}
