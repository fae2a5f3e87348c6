using Engine;
using Engine.Reactive;
using R3;

/// <summary>
/// Makes popups from the resources under "Prefabs/Popup", keeps the made ones, and holds one dimmed
/// input blocker up while any is left, always directly behind the topmost popup: a popup stacked on
/// another dims and shields the lower one just as the first dims the screen.
/// </summary>
public class PopupManager : SingletonComponent<PopupManager>
{
    internal Transform? _root;
    internal Node? _inputBlockPanel;
    private readonly List<Node> _popupStack = new();

    public bool HasPopup => _popupStack.Count > 0;

    /// <summary>
    /// A new popup under the popup layer, neither initialised nor shown; null when the resource is
    /// missing. The path defaults to the popup class's short name.
    /// </summary>
    public T? Create<T>(string path = "") where T : BasePopup
    {
        SetBlocker(true);
        if (string.IsNullOrEmpty(path)) path = typeof(T).Name;
        var popup = KQResource.Load<T>(ResourcesData.PopupPath + "/" + path);
        if (popup is null)
        {
            Log.Error($"Popup resource '{path}' is missing.");
            SetBlocker(HasPopup);
            return null;
        }
        var popupNode = popup.node;
        if (_root is not null) popupNode.transform.SetParent(_root, false);
        popup.OnHide.Subscribe(_ => Remove(popupNode)).AddTo(popupNode);
        popup.DestroyCancellationToken.Register(() => Remove(popupNode));
        _popupStack.Add(popupNode);
        PlaceBlocker();
        return popup;
    }

    /// <summary>Destroys every popup and lowers the blocker.</summary>
    public void RemoveAll()
    {
        var popups = _popupStack.ToArray();
        _popupStack.Clear();
        foreach (var p in popups) Destroy(p);
        Resources.UnloadUnusedAssets();
        SetBlocker(false);
    }

    // The popup that hid leaves the stack, wherever it stands in it; the blocker stays while others are up.
    private void Remove(Node popup)
    {
        if (!_popupStack.Remove(popup)) return;
        Resources.UnloadUnusedAssets();
        if (_popupStack.Count == 0) SetBlocker(false);
        else PlaceBlocker();
    }

    // The blocker shares the popups' parent; it goes to the sibling slot just below the top popup.
    private void PlaceBlocker()
    {
        if (_inputBlockPanel is null || !_inputBlockPanel.IsAlive || _popupStack.Count == 0) return;
        var blocker = _inputBlockPanel.transform;
        var top = _popupStack[^1].transform;
        if (top.parent is null || blocker.parent != top.parent) return;
        int topIndex = top.GetSiblingIndex();
        int blockerIndex = blocker.GetSiblingIndex();
        blocker.SetSiblingIndex(blockerIndex < topIndex ? topIndex - 1 : topIndex);
    }

    private void SetBlocker(bool on)
    {
        if (_inputBlockPanel is not null && _inputBlockPanel.IsAlive) _inputBlockPanel.SetActive(on);
    }
}
