using Engine;
using Shared.UI;

/// <summary>
/// The one persistent UI root: the loading blocker, the interlude, the popup layer, and the layers
/// that the header, the flying-reward effect and the error panel are placed in.
/// </summary>
public class GlobalUI : SingletonComponent<GlobalUI>
{
    internal Loading? _loading;
    internal Interlude? _interlude;
    internal PopupManager? _popup;
    internal Transform? _errorLayer;
    internal Transform? _headerLayer;
    internal Transform? _itemAddEffectLayer;
    internal ErrorPanel? _error;
    internal ProjectName.Common.HeaderVM? _header;
    internal ProjectName.Common.ItemAddEffectVM? _itemAddEffect;

    protected override bool _isDontDestroy => true;

    public ErrorPanel? ErrorPanel => _error;

    /// <summary>The coin and heart header.</summary>
    public ProjectName.Common.HeaderVM? Header => _header;

    /// <summary>The flying-reward layer.</summary>
    public ProjectName.Common.ItemAddEffectVM? ItemAddEffect => _itemAddEffect;

    public Loading? Loading => _loading;

    public Interlude? Interlude => _interlude;

    public PopupManager? Popup => _popup;

    /// <summary>Parent of the error panel.</summary>
    public Transform? ErrorLayer => _errorLayer;

    /// <summary>Parent of the coin and heart header.</summary>
    public Transform? HeaderLayer => _headerLayer;

    /// <summary>Parent of the flying-reward effect.</summary>
    public Transform? ItemAddEffectLayer => _itemAddEffectLayer;
}
