using Engine;

namespace Shared.UI.Indicator;

/// <summary>A row of page dots, one per page, with the current page's dot lit.</summary>
public class IndicatorView : Component
{
    internal RectTransform? _root;
    internal Node? _prefab;
    [NonSerialized] private List<IndicatorCellView> _indicators = new();

    public IReadOnlyList<IndicatorCellView> Indicators => _indicators;

    /// <summary>
    /// Makes <paramref name="cnt"/> new dots. The dots of an earlier call are destroyed first: left
    /// standing they would stay on screen with their last picture, beside the new row.
    /// </summary>
    public void Init(int cnt)
    {
        if (_root is null) return;
        ArgumentOutOfRangeException.ThrowIfNegative(cnt);
        foreach (var old in _indicators)
            if (old is not null && old.IsAlive) Destroy(old.node);
        var list = new List<IndicatorCellView>(cnt);
        for (int i = 0; i < cnt; i++) list.Add(CreateCell());
        _indicators = list;
    }

    public void ChangeCell(int index)
    {
        for (int i = 0; i < _indicators.Count; i++) _indicators[i].SetOn(i == index);
    }

    private IndicatorCellView CreateCell()
    {
        var node = Node.Instantiate(_prefab ?? throw new InvalidOperationException("The indicator has no dot template."), _root);
        node.SetActive(true);
        return node.GetComponent<IndicatorCellView>() ?? throw new InvalidOperationException("The dot template holds no IndicatorCellView.");
    }
}
