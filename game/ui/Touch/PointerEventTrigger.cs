using Engine;
using R3;

namespace Shared.UI.Touch;

/// <summary>
/// Hands the pointer events of its own object on as streams. Taking drags makes this object the drag
/// target of presses that start on its children, so a drag over a child button still reaches it.
/// </summary>
public sealed class PointerEventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] private Subject<PointerEventData> _down = new();
    [NonSerialized] private Subject<PointerEventData> _up = new();
    [NonSerialized] private Subject<PointerEventData> _beginDrag = new();
    [NonSerialized] private Subject<PointerEventData> _endDrag = new();

    public Observable<PointerEventData> OnPointerDownAsObservable() => _down;

    public Observable<PointerEventData> OnPointerUpAsObservable() => _up;

    public Observable<PointerEventData> OnBeginDragAsObservable() => _beginDrag;

    public Observable<PointerEventData> OnEndDragAsObservable() => _endDrag;

    public void OnPointerDown(PointerEventData e) => _down.OnNext(e);

    public void OnPointerUp(PointerEventData e) => _up.OnNext(e);

    public void OnBeginDrag(PointerEventData e) => _beginDrag.OnNext(e);

    public void OnDrag(PointerEventData e) { }

    public void OnEndDrag(PointerEventData e) => _endDrag.OnNext(e);

    protected override void OnDestroy()
    {
        _down.Dispose();
        _up.Dispose();
        _beginDrag.Dispose();
        _endDrag.Dispose();
        base.OnDestroy();
    }
}
