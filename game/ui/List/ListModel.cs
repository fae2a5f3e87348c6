/*
 * Keeps a list's items and signals loads and selections. Load replaces Cells with the result of
 * CreateList before it raises OnLoad, so a subscriber that reads Cells sees the new items.
 */
using R3;
using Shared.MVVM;

namespace Shared.UI.List;

/// <summary>The items of a scrolling list; subclasses supply them through <see cref="CreateList"/>.</summary>
public class ListModel<TCellModel> : Model
{
    private readonly Subject<TCellModel> _onSelect = new();
    private readonly Subject<Unit> _onLoad = new();

    public List<TCellModel> Cells { get; protected set; } = new();

    public Observable<TCellModel> OnSelect => _onSelect;

    public Observable<Unit> OnLoad => _onLoad;

    public virtual void Load()
    {
        Cells = CreateList();
        _onLoad.OnNext(Unit.Default);
    }

    protected virtual List<TCellModel> CreateList() => new();

    public void Select(TCellModel data) => _onSelect.OnNext(data);

    /// <summary>
    /// Raises OnLoad without calling CreateList, so Cells must already hold what subscribers should
    /// see.
    /// </summary>
    protected void NotifyLoaded() => _onLoad.OnNext(Unit.Default);

    public override void Dispose()
    {
        _onSelect.Dispose();
        _onLoad.Dispose();
        base.Dispose();
    }
}
