/*
 * Pointer presses and drags become a 0..1 fraction of the element's width, which normalizedValue
 * maps onto the range. Code and pointer alike end in Set, which limits the value, moves the fill
 * and handle, and then notifies listeners before stream subscribers. Range changes and
 * SetValueWithoutNotify take the same path silently.
 */
using System.Numerics;
using R3;

namespace Engine;

/// <summary>A value between a minimum and a maximum, set by dragging along the element (left to right).</summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _min, _max = 1f, _value;
    [NonSerialized] private UIEvent<float> _onValueChanged = new();
    [NonSerialized] private Subject<float> _changes = new();

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public bool wholeNumbers { get; set; }
    /// <summary>
    /// Moving a limit re-clamps the current value without an event: with value 8, setting maxValue
    /// to 5 leaves 5 and listeners are not told.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, false); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, false); } }
    public float value { get => _value; set => Set(value, true); }

    public float normalizedValue
    {
        // Equal limits would divide by zero, so an empty range reads as 0.
        get => MathF.Abs(_max - _min) < 1e-6f ? 0f : (_value - _min) / (_max - _min);
        set => this.value = float.Lerp(_min, _max, value);
    }

    public UIEvent<float> onValueChanged => _onValueChanged;

    public Observable<float> OnValueChangedAsObservable() => _changes.Prepend(_value);

    public void SetValueWithoutNotify(float v) => Set(v, false);

    // Completing ends the subscribers' subscriptions; a later subscriber is told at once that it has ended.
    protected internal override void OnDestroy() => _changes.OnCompleted();

    private void Set(float v, bool notify)
    {
        // Sorting the limits keeps Math.Clamp from throwing when min exceeds max; a reversed range
        // then simply runs backwards.
        v = Math.Clamp(v, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (wholeNumbers) v = MathF.Round(v);
        // Compared after clamping and rounding, so with wholeNumbers a drag from 3.1 to 3.4 raises
        // nothing.
        bool changed = v != _value;
        _value = v;
        // Needed even when the value is unchanged, because a new limit moves the fraction: 5 in
        // 0..10 is 0.5, in 0..20 it is 0.25.
        UpdateVisuals();
        if (changed && notify) { _onValueChanged.Invoke(v); _changes.OnNext(v); }
    }

    private void UpdateVisuals()
    {
        float t = Math.Clamp(normalizedValue, 0f, 1f);
        // The anchors alone carry the fraction; leftover size or offset would shift the fill's
        // edge away from it. The handle keeps its own sizeDelta.
        if (fillRect is not null) { fillRect.anchorMin = Vector2.Zero; fillRect.anchorMax = new Vector2(t, 1); fillRect.sizeDelta = Vector2.Zero; fillRect.anchoredPosition = Vector2.Zero; }
        if (handleRect is not null) { handleRect.anchorMin = new Vector2(t, 0); handleRect.anchorMax = new Vector2(t, 1); handleRect.anchoredPosition = Vector2.Zero; }
    }

    protected internal override void Start() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData e) { base.OnPointerDown(e); SetFromPointer(e); }

    public void OnBeginDrag(PointerEventData e) => SetFromPointer(e);

    public void OnDrag(PointerEventData e) => SetFromPointer(e);

    private void SetFromPointer(PointerEventData e)
    {
        if (!IsInteractable() || transform is not RectTransform rt) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, e.position, null, out var local)) return;
        var r = rt.rect;
        if (r.width <= 0) return;
        // With xMin -100 and width 200, a local X of -50 gives 0.25. Dragging past either end
        // holds the value at that end.
        normalizedValue = Math.Clamp((local.X - r.xMin) / r.width, 0f, 1f);
    }
}
