using System.Numerics;
using Engine;
using Engine.Reactive;
using R3;

namespace Shared.UI.Touch;

/// <summary>
/// Reads the pointer events of its own object as gestures: down, press (held a moment), up, flick and
/// drag with a direction. Each recogniser is switched on by its own Enable call. Positions are screen
/// pixels with y up.
/// </summary>
public class KQLightningTouch : Component
{
    public enum Direction
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    public bool IsPointerDown { get; protected set; }

    public float PressTimeThreshold { get; set; } = 0.03f;

    public float FlickTimeThreshold { get; set; } = 0.2f;

    public float FlickDistThreshold { get; protected set; } = 5f;

    public float DragDistThreshold { get; protected set; } = 5f;

    [NonSerialized] private Subject<Unit> _onDown = new();
    [NonSerialized] private Subject<Unit> _onPress = new();
    [NonSerialized] private Subject<Unit> _onUp = new();
    [NonSerialized] private Subject<Direction> _onFlick = new();
    [NonSerialized] private Subject<Direction> _onDrag = new();

    [NonSerialized] private Vector2 _beginPos;
    // Seconds on the host's clock; before any down the flick's time limit is always exceeded.
    [NonSerialized] private double _beginTime = double.NegativeInfinity;
    [NonSerialized] private float _pointerDownTime;
    [NonSerialized] private bool _pressEventFired;
    [NonSerialized] private PointerEventTrigger? _eventTrigger;

    public Observable<Unit> OnDown => _onDown;

    public Observable<Unit> OnPress => _onPress;

    public Observable<Unit> OnUp => _onUp;

    public Observable<Direction> OnFlick => _onFlick;

    public Observable<Direction> OnDrag => _onDrag;

    private PointerEventTrigger Trigger => _eventTrigger ??= GetComponent<PointerEventTrigger>() ?? AddComponent<PointerEventTrigger>();

    protected override void Awake()
    {
        base.Awake();
        _ = Trigger;
    }

    private static double Now => Time.unscaledTimeAsDouble;

    public void EnableOnDown()
    {
        Trigger.OnPointerDownAsObservable().Subscribe(e =>
        {
            _beginPos = e.position;
            _beginTime = Now;
            IsPointerDown = true;
            _onDown.OnNext(Unit.Default);
        }).AddTo(this);
    }

    public void EnableTouchUp()
    {
        Trigger.OnPointerUpAsObservable().Subscribe(_ =>
        {
            IsPointerDown = false;
            _pressEventFired = false;
            _onUp.OnNext(Unit.Default);
        }).AddTo(this);
    }

    // No screen reads flicks (the carousel steps on drags), so this stays off the public surface.
    internal void EnableFlick()
    {
        Trigger.OnPointerUpAsObservable().Subscribe(e =>
        {
            if (ReadFlick(e.position) is { } d) _onFlick.OnNext(d);
        }).AddTo(this);
    }

    public void EnableDrag()
    {
        Trigger.OnBeginDragAsObservable().Subscribe(e =>
        {
            // The travel from the press, not the last frame's step: a slow drag moves a pixel or two a
            // frame and would never pass the threshold on one frame's step.
            if (ReadDrag(e.position - e.pressPosition, DragDistThreshold) is { } d) _onDrag.OnNext(d);
        }).AddTo(this);
    }

    protected override void Update()
    {
        if (!IsPointerDown || _pressEventFired) return;
        _pointerDownTime += Time.deltaTime;
        if (_pointerDownTime > PressTimeThreshold)
        {
            _pointerDownTime = 0;
            _pressEventFired = true;
            _onPress.OnNext(Unit.Default);
        }
    }

    private Direction? ReadFlick(Vector2 up)
    {
        if (Now - _beginTime > FlickTimeThreshold) return null;
        return ReadFlick(_beginPos - up, FlickDistThreshold);
    }

    /// <summary>A flick's direction from the travel start minus end, judged on its main axis only.</summary>
    internal static Direction? ReadFlick(Vector2 startMinusEnd, float threshold)
    {
        float dx = startMinusEnd.X, dy = startMinusEnd.Y;
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (MathF.Abs(dx) <= threshold) return null;
            return dx > 0 ? Direction.Left : Direction.Right;
        }
        if (MathF.Abs(dy) <= threshold) return null;
        return dy > 0 ? Direction.Down : Direction.Up;
    }

    /// <summary>A drag's direction from its movement; none when both axes pass the threshold equally.</summary>
    internal static Direction? ReadDrag(Vector2 move, float threshold)
    {
        float ax = MathF.Abs(move.X), ay = MathF.Abs(move.Y);
        bool horizontal;
        if (ax > threshold && ay > threshold)
        {
            if (ax == ay) return null;
            horizontal = ax > ay;
        }
        else if (ax > threshold) horizontal = true;
        else if (ay > threshold) horizontal = false;
        else return null;
        if (horizontal) return move.X > 0 ? Direction.Right : Direction.Left;
        return move.Y > 0 ? Direction.Up : Direction.Down;
    }

    protected override void OnDestroy()
    {
        _onDown.Dispose();
        _onPress.Dispose();
        _onUp.Dispose();
        _onFlick.Dispose();
        _onDrag.Dispose();
        base.OnDestroy();
    }
}
