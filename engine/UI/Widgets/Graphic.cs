using System.Numerics;

namespace Engine;

/// <summary>A drawn UI element: a colour, an opacity and whether it takes the pointer.</summary>
public abstract class Graphic : Component, IColorTarget, IAlphaTarget
{
    private Color _color = Color.white;

    public Color color { get => _color; set => _color = value; }

    public float alpha { get => _color.a; set => _color.a = value; }

    /// <summary>Whether the pointer stops at this element (a blocking panel) or passes through it.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Colour multiplier a selectable applies for its state, kept apart from <see cref="color"/> so tweens do not fight it.</summary>
    internal Color _tint = Color.white;

    public RectTransform rectTransform
    {
        get
        {
            if (transform is not RectTransform) node.AddComponent<RectTransform>();
            return (RectTransform)transform;
        }
    }

    public Canvas? canvas => GetComponentInParent<Canvas>();

    protected internal override void Awake()
    {
        if (transform is not RectTransform) node.AddComponent<RectTransform>();
    }

    /// <summary>Draws with the opacity of enclosing canvas groups.</summary>
    internal abstract void Draw(float groupAlpha);

    internal Color DrawColor => _color * _tint;

    /// <summary>The colour drawn now: <see cref="color"/> times the state tint of a selectable.</summary>
    public Color drawnColor => DrawColor;

    /// <summary>Whether a screen point (y up) falls on this element.</summary>
    public virtual bool Raycast(Vector2 screenPoint)
        => RectTransformUtility.RectangleContainsScreenPoint((RectTransform)transform, screenPoint);

    public virtual void SetNativeSize() { }

    public void CrossFadeAlpha(float targetAlpha, float duration, bool ignoreTimeScale) => alpha = targetAlpha;

    /// <summary>Layout groups and fitters ask for this; images report their sprite, texts their text.</summary>
    public virtual Vector2 PreferredSize => ((RectTransform)transform).rect.size;
}
