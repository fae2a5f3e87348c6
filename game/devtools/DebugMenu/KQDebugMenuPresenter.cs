using Engine;
using Engine.Reactive;
using R3;

namespace DebugMenu;

/// <summary>
/// The debug menu's root: its button opens a top list with one row per page, each row opens that page's list.
/// Survives scene changes once started. Only placed when the developer switch is on.
/// </summary>
public class KQDebugMenuPresenter : Menu
{
    /// <summary>Destroys every open list when it emits.</summary>
    public static readonly Subject<Unit> OnCloseMenu = new();

    internal Transform? _root;
    internal Button? _btn;
    internal readonly List<Menu> _menus = new();

    public IReadOnlyList<Menu> Menus => _menus;

    protected override void Start()
    {
        DontDestroyOnLoad(node);
        Root = _root;
        BindMenu();
        _btn?.OnClickAsObservable().DefendChattering().Subscribe(_ => Show()).AddTo(this);
        OnCloseMenu.Subscribe(_ => CloseAll()).AddTo(this);
    }

    public void BindMenu()
    {
        AddMenu<InGame>();
        AddMenu<Inventory>();
        AddMenu<ManualTimeMenu>();
        AddMenu<Ad>();
        AddMenu<MasterData>();
        AddMenu<ErrorTest>();
        AddMenu<Purchase>();
        AddMenu<Setting>();
        AddMenu<LoginBonus>();
        AddMenu<Mission>();
        AddMenu<Skin>();
    }

    public T AddMenu<T>() where T : Menu, new()
    {
        var menu = AddComponent<T>();
        _menus.Add(menu);
        return menu;
    }

    public override void Show()
    {
        var top = CreateList();
        foreach (var menu in _menus)
        {
            menu.Root = _root;
            top.AddMenu(menu.Title, menu.Show);
        }
    }

    private void CloseAll()
    {
        if (_root is null) return;
        foreach (var view in _root.node.GetComponentsInChildren<ListView>())
            Destroy(view.node);
    }
}
