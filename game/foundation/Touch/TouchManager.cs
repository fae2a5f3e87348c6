/*
 * Presents the left mouse button as at most one touch, with finger id 0. UpdateTouchIds copies it
 * into a static table that GetTouchInfo reads, while GetPhase, GetPosition and GetPinchDistance
 * read the input afresh and ignore the table. The table and id lists are static, so callers share
 * them.
 */
using System.Numerics;
using Engine;

/// <summary>
/// A table of the fingers on the screen keyed by finger id, refreshed by <see cref="UpdateTouchIds"/>
/// once per frame. An ended finger stays, marked ended, for one update after the one that saw it end.
/// </summary>
public class TouchManager
{
    public enum ControlPhase
    {
        None = 0,
        Began = 1,
        Moved = 2,
        Ended = 3,
    }

    public class TouchInfo
    {
        public TouchInfo(TouchPoint touch)
        {
            TouchId = touch.fingerId;
            UpdateTouch(touch);
        }

        public Vector2 TouchPos { get; private set; }
        public TouchPhase Phase { get; private set; }
        public int TouchId { get; private set; }
        public bool IsTouchEnd { get; private set; }

        public void UpdateTouch(TouchPoint touch)
        {
            TouchPos = touch.position;
            Phase = touch.phase;
            // A cancelled touch counts as ended, so the next update drops it too.
            IsTouchEnd = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
        }
    }

    public static readonly Vector2 INVAILD_POSITION = new(-1f, -1f);
    public static readonly float INVAILD_PINCH_DISTANCE = -1f;
    public const int INVALID_TOUCH_ID = -1;

    private static readonly Dictionary<int, TouchInfo> m_touchIdTable = new();
    private static readonly List<int> m_removeTouchIds = new();
    private static readonly List<int> m_beganTouchIds = new();

    /// <summary>
    /// Hands out the live list, which the next update clears and refills; copy it to keep the ids
    /// longer.
    /// </summary>
    public static List<int> BeganTouchIds => m_beganTouchIds;

    public static TouchInfo? GetTouchInfo(int touchId) => m_touchIdTable.GetValueOrDefault(touchId);

    public static void ResetTouchInfo()
    {
        m_touchIdTable.Clear();
        m_removeTouchIds.Clear();
    }

    public static void UpdateTouchIds()
    {
        // Ended entries go before new input is read. If id 0 ends in update 5 and is pressed again
        // in update 6, the press makes a new entry and is listed as began; with the old entry
        // still there it would only be updated.
        m_removeTouchIds.Clear();
        foreach (var (id, info) in m_touchIdTable)
            if (info.IsTouchEnd) m_removeTouchIds.Add(id);
        foreach (var id in m_removeTouchIds) m_touchIdTable.Remove(id);

        m_beganTouchIds.Clear();
        foreach (var touch in PointerAsTouch())
        {
            if (m_touchIdTable.TryGetValue(touch.fingerId, out var info))
            {
                info.UpdateTouch(touch);
                continue;
            }
            m_touchIdTable[touch.fingerId] = new TouchInfo(touch);
            // After a reset with the button held, id 0 comes back as Moved: it enters the table
            // but is not listed here.
            if (touch.phase == TouchPhase.Began) m_beganTouchIds.Add(touch.fingerId);
        }
    }

    public static ControlPhase GetPhase()
    {
        var touches = PointerAsTouch();
        if (touches.Count == 0) return ControlPhase.None;
        return touches[0].phase switch
        {
            TouchPhase.Began => ControlPhase.Began,
            TouchPhase.Moved or TouchPhase.Stationary => ControlPhase.Moved,
            TouchPhase.Ended => ControlPhase.Ended,
            _ => ControlPhase.None,
        };
    }

    public static Vector2 GetPosition() => GetPhase() == ControlPhase.None ? INVAILD_POSITION : PointerAsTouch()[0].position;

    public static float GetPinchDistance()
    {
        var touches = PointerAsTouch();
        return touches.Count < 2 ? INVAILD_PINCH_DISTANCE : Vector2.Distance(touches[0].position, touches[1].position);
    }

    private static IReadOnlyList<TouchPoint> PointerAsTouch()
    {
        TouchPhase phase;
        // Press and release are tested before the held state, so a press is reported as Began even
        // if the button also counts as held.
        if (Input.GetMouseButtonDown(0)) phase = TouchPhase.Began;
        else if (Input.GetMouseButtonUp(0)) phase = TouchPhase.Ended;
        else if (Input.GetMouseButton(0)) phase = TouchPhase.Moved;
        else return Array.Empty<TouchPoint>();
        return new[] { new TouchPoint(0, Input.mousePosition, phase) };
    }
}
