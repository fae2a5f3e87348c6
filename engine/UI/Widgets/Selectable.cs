/*
 * Pointer events only set the pressed and hovered flags; Update then fades the target graphic's
 * tint toward the colour those flags select. Interactability is asked again on each use, so a
 * change in an enclosing canvas group shows at the next Update. A subclass that overrides Update
 * or OnDisable has to call the base, or the tint stops following the state.
 */
namespace Engine;

/// <summary>Base of interactive widgets: interactable flag and tint by state (normal, pressed, disabled).</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None = 0, ColorTint = 1 }

    private bool _interactable = true;
    [NonSerialized] private bool _pressed;
    [NonSerialized] private bool _hovered;

    public bool interactable { get => _interactable; set => _interactable = value; }

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public Graphic? targetGraphic { get; set; }

    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    protected bool isPointerDown => _pressed;

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    /// <summary>Interactable itself and not switched off by an enclosing canvas group.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(node);

    /// <summary>
    /// Only the press is gated: release and hover are recorded even while not interactable, so a
    /// widget switched off mid-press still lets go.
    /// </summary>
    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) _pressed = true; }

    public virtual void OnPointerUp(PointerEventData e) => _pressed = false;

    public virtual void OnPointerEnter(PointerEventData e) => _hovered = true;

    public virtual void OnPointerExit(PointerEventData e) => _hovered = false;

    /// <summary>
    /// The flags are cleared first so that ApplyTint picks the resting colour, and instant makes it
    /// land in one step.
    /// </summary>
    protected internal override void OnDisable() { _pressed = false; _hovered = false; ApplyTint(true); }

    protected internal override void Update() => ApplyTint(false);

    private void ApplyTint(bool instant)
    {
        if (targetGraphic is null || transition != Transition.ColorTint) return;
        var cb = colors;
        // Order sets priority: disabled beats pressed, and pressed beats hovered.
        var target = !IsInteractable() ? cb.disabledColor : _pressed ? cb.pressedColor : _hovered ? cb.highlightedColor : cb.normalColor;
        target *= cb.colorMultiplier;
        // A 0.02 s frame with fadeDuration 0.1 gives t = 0.2, a fifth of the remaining gap, so the
        // fade slows as it nears its target.
        float t = instant || cb.fadeDuration <= 0 ? 1f : Math.Clamp(Time.unscaledDeltaTime / cb.fadeDuration, 0f, 1f);
        targetGraphic._tint = Color.Lerp(targetGraphic._tint, target, t);
    }
}
