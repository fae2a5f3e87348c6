using System.Numerics;

namespace Engine;

/// <summary>One pointer event; positions are screen pixels with y up from the bottom-left (the game's convention).</summary>
public sealed class PointerEventData
{
    public int pointerId { get; set; }
    public Vector2 position { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 scrollDelta { get; set; }
    public bool dragging { get; set; }
    public int clickCount { get; set; }
    /// <summary>The node that took the press.</summary>
    public Node? pointerPress { get; set; }
    /// <summary>The node under the pointer when the event was raised.</summary>
    public Node? pointerEnter { get; set; }
    /// <summary>World point of a world ray-cast hit, when the target is a collider.</summary>
    public Vector3 worldPosition { get; set; }
    public bool used { get; private set; }
    public void Use() => used = true;

    /// <summary>Back to a fresh event: the event system reuses one object per press.</summary>
    internal void Reset()
    {
        pointerId = 0;
        position = pressPosition = delta = scrollDelta = default;
        dragging = false;
        clickCount = 0;
        pointerPress = pointerEnter = null;
        worldPosition = default;
        used = false;
    }
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
