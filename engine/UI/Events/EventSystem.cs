using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the mouse, as a single touch, to the topmost UI raycast target first (reverse draw order,
/// honouring canvas groups, masks and raycastTarget), and to the world's ray-cast only when no UI
/// target is under the pointer. Handlers are found by bubbling up from the hit node. A press that
/// moved past the drag threshold drags and does not click. Event positions are screen points (y up).
/// </summary>
public sealed class EventSystem
{
    public static EventSystem current { get; } = new();

    private readonly PointerEventData _hoverData = new();
    // One object per press, reused: handlers read it during the call, as the engine's own widgets do.
    private readonly PointerEventData _press = new();
    private bool _pressing;
    private bool _eligibleForClick;
    private Node? _downTarget;
    private Node? _dragTarget;
    private Node? _hover;
    private Vector2 _lastScreen;

    /// <summary>Window pixels a press must move before it becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    public bool sendNavigationEvents { get; set; } = true;

    /// <summary>The element with keyboard focus (an input field being edited).</summary>
    public Node? currentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(Node? node) => currentSelectedGameObject = node;

    /// <summary>Whether the pointer is over a UI raycast target.</summary>
    public bool IsPointerOverGameObject() => RaycastUI(ScreenPoint()) is not null;

    internal void Reset()
    {
        _pressing = false;
        _downTarget = _dragTarget = _hover = null;
        currentSelectedGameObject = null;
    }

    private static Vector2 ScreenPoint() => RectTransformUtility.WindowToScreenPoint(Input.mousePosition);

    internal void Process()
    {
        var window = Input.mousePosition;
        var screen = RectTransformUtility.WindowToScreenPoint(window);
        var hit = Raycast(screen, window, out var worldPoint);

        UpdateHover(hit, screen);

        if (Input.GetMouseButtonDown(0)) Press(hit, screen, worldPoint);

        if (_pressing)
        {
            var delta = screen - _lastScreen;
            _press.delta = delta;
            _press.position = screen;
            _press.pointerEnter = hit;
            if (!_press.dragging && _dragTarget is not null && Vector2.Distance(screen, _press.pressPosition) >= pixelDragThreshold)
            {
                _press.dragging = true;
                _eligibleForClick = false;
                ExecuteEvents.Execute(_dragTarget, _press, ExecuteEvents.beginDragHandler);
            }
            if (_press.dragging && delta != Vector2.Zero && _dragTarget is not null)
                ExecuteEvents.Execute(_dragTarget, _press, ExecuteEvents.dragHandler);
            else if (!_press.dragging && _dragTarget is null && Vector2.Distance(screen, _press.pressPosition) >= pixelDragThreshold)
                _eligibleForClick = false;
        }

        if (Input.GetMouseButtonUp(0) && _pressing) Release(hit, screen);

        var scroll = Input.mouseScrollDelta;
        if (scroll != Vector2.Zero)
        {
            var target = ExecuteEvents.GetEventHandler<IScrollHandler>(hit);
            if (target is not null)
            {
                _hoverData.position = screen;
                _hoverData.scrollDelta = scroll;
                ExecuteEvents.Execute(target, _hoverData, ExecuteEvents.scrollHandler);
            }
        }
        _lastScreen = screen;
    }

    private void UpdateHover(Node? hit, Vector2 screen)
    {
        if (ReferenceEquals(hit, _hover)) return;
        _hoverData.position = screen;
        if (_hover is not null && _hover.IsAlive) ExecuteEvents.ExecuteHierarchy(_hover, _hoverData, ExecuteEvents.pointerExitHandler);
        _hover = hit;
        if (hit is not null) ExecuteEvents.ExecuteHierarchy(hit, _hoverData, ExecuteEvents.pointerEnterHandler);
    }

    private void Press(Node? hit, Vector2 screen, Vector3 worldPoint)
    {
        _press.Reset();
        _press.position = screen;
        _press.pressPosition = screen;
        _press.pointerEnter = hit;
        _press.worldPosition = worldPoint;
        _press.clickCount = 1;
        _pressing = true;
        _eligibleForClick = true;
        var downTarget = ExecuteEvents.ExecuteHierarchy(hit, _press, ExecuteEvents.pointerDownHandler);
        _downTarget = downTarget ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        _press.pointerPress = _downTarget;
        _dragTarget = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        // The widget that took the press holds focus, not the graphic child that was hit.
        currentSelectedGameObject = _downTarget ?? hit;
    }

    private void Release(Node? hit, Vector2 screen)
    {
        _pressing = false;
        _press.position = screen;
        _press.pointerEnter = hit;
        if (_downTarget is not null) ExecuteEvents.Execute(_downTarget, _press, ExecuteEvents.pointerUpHandler);
        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (_eligibleForClick && clickTarget is not null && ReferenceEquals(clickTarget, _downTarget))
            ExecuteEvents.Execute(clickTarget, _press, ExecuteEvents.pointerClickHandler);
        if (_press.dragging && _dragTarget is not null)
            ExecuteEvents.Execute(_dragTarget, _press, ExecuteEvents.endDragHandler);
        _press.dragging = false;
        _downTarget = null;
        _dragTarget = null;
    }

    /// <summary>The UI target under a screen point, else the world's collider node, else null.</summary>
    private static Node? Raycast(Vector2 screen, Vector2 window, out Vector3 worldPoint)
    {
        worldPoint = default;
        var ui = RaycastUI(screen);
        if (ui is not null) return ui;
        var world = WorldPointer.Hit(window);
        if (world is null) return null;
        worldPoint = world.Value.point;
        return world.Value.node;
    }

    /// <summary>The topmost graphic node with raycastTarget under a screen point (y up).</summary>
    public static Node? RaycastUI(Vector2 screen)
    {
        var layers = UIRenderer.Layers();
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(layers[i].transform, screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Node? RaycastNode(Transform t, Vector2 screen)
    {
        var node = t.node;
        if (!node.activeSelf || !node.IsAlive) return null;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.enabled && !g.blocksRaycasts) return null;
            if (c is Mask m && m.enabled && t is RectTransform rt && !RectTransformUtility.RectangleContainsScreenPoint(rt, screen)) return null;
        }
        var children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (UIRenderer.IsOwnLayer(child)) continue;
            var hit = RaycastNode(child, screen);
            if (hit is not null) return hit;
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.enabled && gr.raycastTarget && gr.Raycast(screen)) return node;
        return null;
    }
}
