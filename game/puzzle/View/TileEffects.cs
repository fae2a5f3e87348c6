using Engine;

namespace LumvexGame;

/// <summary>A tile's optional effect objects of one kind, by shown colour (absent entries are skipped).</summary>
public sealed class TileEffects
{
    private readonly Node?[] _byColor = new Node?[8];

    public Node? this[LightColorView color]
    {
        get => _byColor[(int)color];
        set => _byColor[(int)color] = value;
    }

    public void Show(LightColorView color, bool active) => _byColor[(int)color]?.SetActive(active);

    public void HideAll()
    {
        foreach (var n in _byColor) n?.SetActive(false);
    }
}
