using Engine.Reactive;
using R3;

namespace Shared.UI.List;

/// <summary>One recycled cell of a list: shows the item of its latest <see cref="Init"/> and reports taps on it.</summary>
public class CellVM<TCellModel> : ScrollerCellView
{
    internal BaseButton? _btn;
    [NonSerialized] protected TCellModel? _prop;
    [NonSerialized] private Action<TCellModel>? _onClick;

    public TCellModel? Prop => _prop;

    protected override void Awake()
    {
        base.Awake();
        _btn?.OnClick.Subscribe(_ => OnClick()).AddTo(this);
    }

    public virtual void Init(TCellModel data, Action<TCellModel> onClick)
    {
        _prop = data;
        _onClick = onClick;
    }

    public virtual void Show() => node.SetActive(true);

    public virtual void Hide() => node.SetActive(false);

    protected void OnClick()
    {
        if (_onClick is not null) _onClick(_prop!);
    }
}
