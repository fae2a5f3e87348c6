/*
 * Turns typed callbacks into rows: each Add method loads the matching template, parents it under
 * the scroll content and calls its Init. The templates must have been registered by
 * DebugMenuPrefabs.Register first. Closing destroys the whole list node, which also ends
 * subscriptions tied to the list or its rows.
 */
using Engine;
using Engine.Reactive;
using R3;

namespace DebugMenu;

/// <summary>One scrolling list of rows with a close button; each row is made from its template under the scroll content.</summary>
public class ListView : Component
{
    /// <summary>
    /// Must stay above the other paths: static initialisers run in textual order, and a null root
    /// would turn them into "/Item" and the like.
    /// </summary>
    public static readonly string _rootPath = "Prefabs/Debug";
    public static readonly string _itemPrefabPath = _rootPath + "/Item";
    public static readonly string _togglePrefabPath = _rootPath + "/ToggleItem";
    public static readonly string _inputPrefabPath = _rootPath + "/InputFieldItem";
    public static readonly string _inputTextPrefabPath = _rootPath + "/InputTextFieldItem";
    public static readonly string _changeValuePrefabPath = _rootPath + "/ChangeValueItem";

    internal ScrollRect? _scroll;
    internal Button? _closeBtn;

    /// <summary>The rows in the order they were added.</summary>
    public IReadOnlyList<Item> Items => _scroll?.content?.node.GetComponentsInChildren<Item>() ?? Array.Empty<Item>();

    public Button? CloseButton => _closeBtn;

    protected override void Start()
    {
        // Take(1) lets one click through, so the node is not destroyed twice.
        _closeBtn?.OnClickAsObservable().DefendChattering().Take(1).Subscribe(_ => Destroy(node)).AddTo(this);
    }

    public void AddMenu(string title, Action? calback) => AddItem(title, calback);

    /// <summary>
    /// The callback's parameter type picks the overload, so a bare null is ambiguous and callers
    /// write (Action?)null for a status row.
    /// </summary>
    public Item AddItem(string title, Action? calback)
    {
        var item = Create<Item>(_itemPrefabPath);
        item.Init(title, calback);
        return item;
    }

    public ToggleItem AddItem(string title, Action<bool>? calback, bool isOn, ToggleGroup? group = null)
    {
        var item = Create<ToggleItem>(_togglePrefabPath);
        item.Init(title, calback, isOn, group);
        return item;
    }

    public InputFieldItem AddItem(string title, Action<int>? callback)
    {
        var item = Create<InputFieldItem>(_inputPrefabPath);
        item.Init(title, callback);
        return item;
    }

    public InputTextFieldItem AddItem(string title, Action<string>? callback)
    {
        var item = Create<InputTextFieldItem>(_inputTextPrefabPath);
        item.Init(title, callback);
        return item;
    }

    public ChangeValueItem AddChangeValueItem(string title, Action<bool>? callback)
    {
        var item = Create<ChangeValueItem>(_changeValuePrefabPath);
        item.Init(title, callback);
        return item;
    }

    private T Create<T>(string path) where T : Item
    {
        var item = Resources.Load<T>(path) ?? throw new InvalidOperationException($"The debug row template '{path}' is not registered.");
        // Falls back to the list's own transform when there is no scroll content; passing false
        // keeps the template's local layout values.
        var parent = _scroll?.content ?? transform;
        item.transform.SetParent(parent, false);
        return item;
    }
}
