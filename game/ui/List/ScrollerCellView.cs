using Engine;

namespace Shared.UI.List;

/// <summary>Base of every cell object a <see cref="ListScroller"/> recycles.</summary>
public class ScrollerCellView : Component
{
    /// <summary>Called when the cell is shown again without new data; nothing here needs it.</summary>
    public virtual void RefreshCellView() { }
}
