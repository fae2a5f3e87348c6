using System.Numerics;

namespace Engine;

/// <summary>
/// A transform laid out inside its parent's rectangle by anchors, a pivot, an anchored position and a
/// size delta. UI space is pixels of the canvas with y up. The anchored position is the source of truth;
/// the local position is pushed from it whenever the layout changes, and read back when someone moves
/// the transform directly (a tween writing localPosition).
/// </summary>
public class RectTransform : Transform, IAnchoredPositionTarget
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector2 _pushed;
    internal bool _isCanvasRoot;
    internal Vector2 _rootSize;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin == value) return; BeginChange(); _anchorMin = value; EndChange(); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax == value) return; BeginChange(); _anchorMax = value; EndChange(); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot == value) return; BeginChange(); _pivot = value; EndChange(); }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta == value) return; BeginChange(); _sizeDelta = value; EndChange(); }
    }

    public Vector2 anchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Push(); }
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a.X, a.Y, localPosition.Z); }
        set { anchoredPosition = new Vector2(value.X, value.Y); var lp = localPosition; if (lp.Z != value.Z) localPosition = lp with { Z = value.Z }; }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - offsetMin;
            BeginChange();
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            EndChange();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - offsetMax;
            BeginChange();
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            EndChange();
        }
    }

    /// <summary>This element's rectangle in its own local space (the pivot is the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 Size()
    {
        if (_isCanvasRoot) return _rootSize;
        if (parent is RectTransform p) return p.Size() * (_anchorMax - _anchorMin) + _sizeDelta;
        return _sizeDelta;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = parent is RectTransform p ? p.Size() : Vector2.Zero;
        var sd = _sizeDelta;
        if (axis == Axis.Horizontal) sd.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = sd;
    }

    /// <summary>Stretches to fill the parent with no margins.</summary>
    public void Stretch()
    {
        BeginChange();
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _sizeDelta = Vector2.Zero; _anchoredPosition = Vector2.Zero;
        EndChange();
    }

    /// <summary>Corners in world (canvas pixel) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Needs an array of four.", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The axis-aligned bounds of the world corners (what a scissor can clip to).</summary>
    public Rect WorldBounds()
    {
        var r = rect;
        var m = localToWorldMatrix;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        return Rect.MinMaxRect(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    private Vector2 AnchorReference()
    {
        if (_isCanvasRoot || parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        return pr.min + pr.size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    /// <summary>Reads back a local position written from outside the layout.</summary>
    private void Sync()
    {
        if (_isCanvasRoot) return;
        var lp = localPosition;
        if (lp.X == _pushed.X && lp.Y == _pushed.Y) return;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference();
        _pushed = new Vector2(lp.X, lp.Y);
    }

    private void Push()
    {
        if (_isCanvasRoot) return;
        var target = AnchorReference() + _anchoredPosition;
        _pushed = target;
        var lp = localPosition;
        if (lp.X != target.X || lp.Y != target.Y) localPosition = new Vector3(target.X, target.Y, lp.Z);
    }

    private void SyncTree()
    {
        Sync();
        var children = Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt) rt.SyncTree();
    }

    private void PushTree()
    {
        Push();
        var children = Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt) rt.PushTree();
    }

    private void BeginChange() => SyncTree();

    private void EndChange() => PushTree();

    /// <summary>Sets the root of a screen-space canvas: its size in canvas pixels, placed at the screen centre.</summary>
    internal void SetCanvasRoot(Vector2 size, float scale, Vector2 screenCentre)
    {
        bool changed = !_isCanvasRoot || _rootSize != size;
        if (changed) SyncTree();
        _isCanvasRoot = true;
        _rootSize = size;
        _pivot = new Vector2(0.5f, 0.5f);
        _anchorMin = _anchorMax = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        var lp = new Vector3(screenCentre.X, screenCentre.Y, 0);
        if (localPosition != lp) localPosition = lp;
        var ls = new Vector3(scale, scale, 1);
        if (localScale != ls) localScale = ls;
        if (changed)
        {
            var children = Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i] is RectTransform rt) rt.PushTree();
        }
    }

    /// <summary>Places this tree again from its anchored positions (after a copy into a new parent).</summary>
    internal void ApplyLayout() => PushTree();

    internal void ClearCanvasRoot() => _isCanvasRoot = false;

    protected override void OnParentChanged()
    {
        Sync();
        PushTree();
    }

    /// <summary>Places this element inside its parent from one edge (how layout groups position children).</summary>
    internal void SetInsetAndSizeFromTopLeft(float left, float top, float width, float height)
    {
        var ap = new Vector2(left + width * _pivot.X, -top - height * (1 - _pivot.Y));
        if (_anchorMin == new Vector2(0, 1) && _anchorMax == new Vector2(0, 1) && _sizeDelta == new Vector2(width, height) && anchoredPosition == ap) return;
        BeginChange();
        _anchorMin = new Vector2(0, 1);
        _anchorMax = new Vector2(0, 1);
        _sizeDelta = new Vector2(width, height);
        _anchoredPosition = ap;
        EndChange();
    }
}
