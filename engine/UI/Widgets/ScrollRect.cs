/*
 * Moves a content rectangle in response to drags, the wheel, inertia and timed scrolls. Drag and
 * wheel handlers set the position directly, while LateUpdate runs either the timed scroll or the
 * inertia and spring-back. These paths end in SetContentPosition, which holds disabled axes still
 * and raises the change event. CalculateOffset supplies the edge correction they share. Starting a
 * drag, using the wheel or requesting another scroll cancels a running timed scroll and its task.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Scrolls a content element inside a viewport by drag and wheel, with inertia and elastic edges.
/// Put a <see cref="RectMask2D"/> on the viewport to clip. Positions are the content's anchored position.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    [NonSerialized] private UIEvent<Vector2> _onValueChanged = new();
    [NonSerialized] private Vector2 _pointerStart;
    [NonSerialized] private Vector2 _contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate, from which the drag speed is measured.
    /// </summary>
    [NonSerialized] private Vector2 _prevPosition;
    [NonSerialized] private bool _dragging;
    [NonSerialized] private TaskCompletionSource<bool>? _scrollTask;
    [NonSerialized] private Vector2 _scrollFrom, _scrollTo;
    [NonSerialized] private float _scrollTime, _scrollDuration;
    [NonSerialized] private CancellationTokenRegistration _scrollCancel;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>
    /// Smoothing time in seconds for the spring back to the edge; smaller is stiffer.
    /// </summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>
    /// Share of the speed left after one second of coasting: at 0.135, a speed of 1000 falls to
    /// 135.
    /// </summary>
    public float decelerationRate { get; set; } = 0.135f;
    public float scrollSensitivity { get; set; } = 40f;
    public Vector2 velocity { get; set; }
    public UIEvent<Vector2> onValueChanged => _onValueChanged;
    public bool isDragging => _dragging;

    protected RectTransform View => viewport ?? (RectTransform)transform;

    /// <summary>Content bounds in the viewport's local space.</summary>
    protected Rect ContentBounds(Vector2 extra)
    {
        if (content is null) return default;
        var view = View;
        var r = content.rect;
        var m = content.localToWorldMatrix * view.worldToLocalMatrix;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        // The corners are sorted because a negative scale can swap them. The extra shift lets
        // callers test a move before making it.
        return Rect.MinMaxRect(MathF.Min(a.X, b.X) + extra.X, MathF.Min(a.Y, b.Y) + extra.Y, MathF.Max(a.X, b.X) + extra.X, MathF.Max(a.Y, b.Y) + extra.Y);
    }

    /// <summary>How far the content must move to be back inside the viewport.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (content is null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var vb = View.rect;
        var cb = ContentBounds(delta);
        var off = Vector2.Zero;
        if (horizontal)
        {
            // Content that fits the view is held at the left, and vertically at the top. Larger
            // content is corrected only when a gap opens at one side: a top edge 20 below the
            // view's top gives an offset of +20.
            if (cb.width <= vb.width) off.X = vb.xMin - cb.xMin;
            else if (cb.xMin > vb.xMin) off.X = vb.xMin - cb.xMin;
            else if (cb.xMax < vb.xMax) off.X = vb.xMax - cb.xMax;
        }
        if (vertical)
        {
            if (cb.height <= vb.height) off.Y = vb.yMax - cb.yMax;
            else if (cb.yMax < vb.yMax) off.Y = vb.yMax - cb.yMax;
            else if (cb.yMin > vb.yMin) off.Y = vb.yMin - cb.yMin;
        }
        return off;
    }

    /// <summary>0..1 on each axis; y = 1 is the top, as the game expects.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            var vb = View.rect;
            var cb = ContentBounds(Vector2.Zero);
            float hx = cb.width - vb.width, hy = cb.height - vb.height;
            // With content 1000 high in a view of 400 there are 600 to scroll; 150 down from the
            // top leaves 450 below the view, so y is 0.75. Content that fits reports 0 and 1, its
            // resting place at left and top.
            return new Vector2(hx <= 0 ? 0 : (vb.xMin - cb.xMin) / hx, hy <= 0 ? 1 : (vb.yMin - cb.yMin) / hy);
        }
        set
        {
            if (content is null) return;
            var vb = View.rect;
            var cb = ContentBounds(Vector2.Zero);
            var pos = content.anchoredPosition;
            // Shifts by the difference between the wanted and the current lower edge. Axes that
            // are disabled or have nothing to scroll keep their position, which also avoids
            // meaningless values.
            if (horizontal && cb.width > vb.width) pos.X += vb.xMin - value.X * (cb.width - vb.width) - cb.xMin;
            if (vertical && cb.height > vb.height) pos.Y += vb.yMin - value.Y * (cb.height - vb.height) - cb.yMin;
            SetContentPosition(pos);
            velocity = Vector2.Zero;
        }
    }

    public float verticalNormalizedPosition { get => normalizedPosition.Y; set => normalizedPosition = new Vector2(normalizedPosition.X, value); }
    public float horizontalNormalizedPosition { get => normalizedPosition.X; set => normalizedPosition = new Vector2(value, normalizedPosition.Y); }

    protected void SetContentPosition(Vector2 pos)
    {
        if (content is null) return;
        var cur = content.anchoredPosition;
        if (!horizontal) pos.X = cur.X;
        if (!vertical) pos.Y = cur.Y;
        // No movement means no event, so listeners are not called for frames at rest.
        if (pos == cur) return;
        content.anchoredPosition = pos;
        _onValueChanged.Invoke(normalizedPosition);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (content is null) return;
        CancelScrollTo();
        // Measured in the viewport, not the content, because the content moves under the pointer
        // during the drag.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(View, e.position, null, out _pointerStart);
        _contentStart = content.anchoredPosition;
        velocity = Vector2.Zero;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (content is null || !_dragging) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, e.position, null, out var local)) return;
        // Works from the start of the drag instead of adding up steps, so errors do not build up
        // and the content returns to its place with the pointer.
        var pos = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(pos - content.anchoredPosition);
        // This puts the content exactly on the edge; the elastic case then lets it back out by a
        // damped part of the overshoot.
        pos += offset;
        if (movementType == MovementType.Elastic)
        {
            var vb = View.rect;
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, vb.width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, vb.height);
        }
        SetContentPosition(pos);
    }

    public virtual void OnEndDrag(PointerEventData e) => _dragging = false;

    public virtual void OnScroll(PointerEventData e)
    {
        if (content is null) return;
        CancelScrollTo();
        var d = e.scrollDelta;
        var pos = content.anchoredPosition;
        if (vertical) pos.Y -= d.Y * scrollSensitivity;
        // A list that scrolls only sideways also follows the ordinary vertical wheel.
        if (horizontal) pos.X -= (vertical ? d.X : d.X + d.Y) * scrollSensitivity;
        // The wheel stops at the edges even in elastic mode, without overshoot.
        pos += CalculateOffset(pos - content.anchoredPosition);
        SetContentPosition(pos);
    }

    /// <summary>
    /// The stretch grows ever more slowly and stays below the view size. Pulling 100 past the edge
    /// of a 400 view gives 0.1375 inside, so the content shows about 48 of it.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1)) * viewSize * MathF.Sign(overStretch);

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        // A timed scroll owns the position, so spring and inertia are skipped. The previous
        // position is still updated, or the next drag would start with a false speed.
        if (_scrollTask is not null) { StepScrollTo(dt); _prevPosition = content.anchoredPosition; return; }
        var offset = CalculateOffset(Vector2.Zero);
        var pos = content.anchoredPosition;
        if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var v = velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? pos.X : pos.Y;
                float speed = axis == 0 ? v.X : v.Y;
                if (movementType == MovementType.Elastic && off != 0)
                {
                    // The spring takes over the coasting speed, so a fling that passes the edge
                    // slows and returns without a jolt.
                    p = SmoothDamp(p, p + off, ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of the
                    // frame rate.
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    p += speed * dt;
                }
                else speed = 0;
                if (axis == 0) { pos.X = p; v.X = speed; } else { pos.Y = p; v.Y = speed; }
            }
            velocity = v;
            if (movementType == MovementType.Clamped) pos += CalculateOffset(pos - content.anchoredPosition);
            SetContentPosition(pos);
        }
        if (_dragging && inertia && dt > 0)
        {
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            // Blends in about a sixth of the new speed per frame at 60 frames a second, and all of
            // it from 0.1 seconds up. Holding still before release lets the speed fade, so the
            // content is not flung.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10));
        }
        _prevPosition = content.anchoredPosition;
    }

    /// <summary>
    /// Steps a damped spring towards the target, with the polynomial standing in for the
    /// exponential decay. For smoothing 0.1 and dt 0.02, x is 0.4 and exp about 0.67; from 100
    /// towards 0 at rest, the result is about 93.8. dt must be above zero, which LateUpdate checks.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both sides agree when the step has passed the target; it then lands exactly there and
        // the speed becomes zero.
        if (target - current > 0 == output > target) { output = target; velocity = (output - target) / dt; }
        return output;
    }

    /// <summary>Content position that centres an item of the content in the viewport, kept inside the edges.</summary>
    public Vector2 PositionToShow(RectTransform item)
    {
        if (content is null) return default;
        var view = View;
        // Goes through world space because the item may sit at any depth below the content.
        var world = item.TransformPoint(new Vector3(item.rect.center, 0));
        var local = view.InverseTransformPoint(world);
        var delta = view.rect.center - new Vector2(local.X, local.Y);
        var pos = content.anchoredPosition + delta;
        return pos + ClampOffsetAt(pos);
    }

    protected Vector2 ClampOffsetAt(Vector2 pos)
    {
        if (content is null) return default;
        var saved = movementType;
        // Switching the mode for the call makes CalculateOffset apply the edges even to
        // unrestricted movement; the caller's mode is put back straight after.
        movementType = MovementType.Clamped;
        var off = CalculateOffset(pos - content.anchoredPosition);
        movementType = saved;
        return off;
    }

    /// <summary>Scrolls so the item is centred (as far as the edges allow); completes when it got there.</summary>
    public Task ScrollToAsync(RectTransform item, float duration = 0.3f, CancellationToken cancellationToken = default)
        => ScrollToPositionAsync(PositionToShow(item), duration, cancellationToken);

    public Task ScrollToPositionAsync(Vector2 target, float duration, CancellationToken cancellationToken = default)
    {
        CancelScrollTo();
        if (content is null) return Task.CompletedTask;
        velocity = Vector2.Zero;
        // Without a duration the jump is immediate, which also avoids dividing by zero in
        // StepScrollTo.
        if (duration <= 0) { SetContentPosition(target); return Task.CompletedTask; }
        _scrollFrom = content.anchoredPosition;
        _scrollTo = target;
        _scrollTime = 0;
        _scrollDuration = duration;
        var tcs = new TaskCompletionSource<bool>();
        _scrollTask = tcs;
        // Registered after the task is stored, because an already cancelled token runs the
        // callback at once and it must find the task. That clears the field, so the local variable
        // is returned.
        if (cancellationToken.CanBeCanceled) _scrollCancel = cancellationToken.Register(CancelScrollTo);
        return tcs.Task;
    }

    private void StepScrollTo(float dt)
    {
        _scrollTime += dt;
        float t = Math.Clamp(_scrollTime / _scrollDuration, 0f, 1f);
        // Starts fast and settles gently: half the time covers 1 - 0.125 = 0.875 of the way.
        float e = 1f - (1f - t) * (1f - t) * (1f - t);
        SetContentPosition(Vector2.Lerp(_scrollFrom, _scrollTo, e));
        if (t >= 1f)
        {
            var tcs = _scrollTask;
            // Cleared before completion, since code awaiting the task may run at once and start
            // another scroll, which must not be wiped here. The task can be null if a change
            // listener cancelled the scroll during the move above.
            _scrollTask = null;
            _scrollCancel.Dispose();
            tcs?.TrySetResult(true);
        }
    }

    /// <summary>
    /// Leaves the content where it is and marks the task as cancelled. Does nothing when no timed
    /// scroll is running.
    /// </summary>
    private void CancelScrollTo()
    {
        var tcs = _scrollTask;
        if (tcs is null) return;
        _scrollTask = null;
        _scrollCancel.Dispose();
        tcs.TrySetCanceled();
    }

    /// <summary>
    /// Ends a pending scroll, since no later LateUpdate would complete the task for whoever awaits
    /// it.
    /// </summary>
    protected internal override void OnDestroy() => CancelScrollTo();
}
