using Engine;

namespace DebugMenu;

/// <summary>Base of every debug page and of the presenter: a title for the top list and a <see cref="Show"/> that builds the page's list.</summary>
public class Menu : Component
{
    public const string PREFAB_PATH = "Prefabs/Debug/List";

    /// <summary>Where this page's lists are placed; the presenter sets it before listing the page.</summary>
    public Transform? Root { get; set; }

    /// <summary>The list this page created last.</summary>
    public ListView? list;

    public string Title { get; protected set; } = "";

    protected override void Awake() { }

    protected override void Start() { }

    public virtual void Show() { }

    /// <summary>Removes the list component of the last list, leaving its object.</summary>
    public virtual void Hide()
    {
        if (list is not null) Destroy(list);
    }

    /// <summary>A new list from the template, named after the page's class, under <see cref="Root"/>.</summary>
    public virtual ListView CreateList()
    {
        var created = Resources.Load<ListView>(PREFAB_PATH)
            ?? throw new InvalidOperationException("The debug list template is not registered.");
        created.node.name = GetType().Name + "List";
        if (Root is not null) created.transform.SetParent(Root, false);
        list = created;
        return created;
    }

    public virtual void PrintLog(string msg) { }
}
