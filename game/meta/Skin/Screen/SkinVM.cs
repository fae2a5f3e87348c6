using Engine;
using Engine.Messaging;
using Engine.Reactive;
using R3;
using Shared.MVVM;

namespace KQ.Skin;

/// <summary>
/// The skin screen: two tabs over two lists (pieces, backgrounds), a cell per skin, and the unlock overlay.
/// Keeps the cells' unlock state in step with the coins, and shows a skin that a purchase granted alone.
/// </summary>
public class SkinVM : VM<SkinModel>
{
    internal BaseTabBtn? _pieceTab;
    internal BaseTabBtn? _bgTab;
    internal ScrollRect? _pieceScrollRect;
    internal ScrollRect? _bgScrollRect;
    internal Func<Transform?, SkinCellVM>? _cellPrefab;
    internal SkinUnlockAnimView? _unlockAnim;
    private readonly List<SkinCellVM> _cellViews = new();

    public SkinModel? Model => _prop;

    public IReadOnlyList<SkinCellVM> CellViews => _cellViews;

    public BaseTabBtn? PieceTab => _pieceTab;

    public BaseTabBtn? BgTab => _bgTab;

    public ScrollRect? PieceList => _pieceScrollRect;

    public ScrollRect? BgList => _bgScrollRect;

    public SkinUnlockAnimView? UnlockAnim => _unlockAnim;

    public override void Init(SkinModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        _pieceTab?.Init(prop.TabType.CurrentValue == SkinType.Piece);
        _bgTab?.Init(prop.TabType.CurrentValue == SkinType.Background);
        _unlockAnim?.Init();
        CreateCells(prop.Cells);
        base.Init(prop);
    }

    private void CreateCells(SkinCellModel[] cells)
    {
        if (_cellPrefab is null) return;
        foreach (var cell in cells)
        {
            Transform? parent = cell.Type switch
            {
                SkinType.Background => _bgScrollRect?.content,
                SkinType.Piece => _pieceScrollRect?.content,
                _ => null,
            };
            var view = _cellPrefab(parent);
            view.Init(cell);
            view.OnUnlock.SubscribeAsBtn(c => _prop?.Unlock(c, PlaySkinUnlockAnim)).AddTo(view);
            view.OnEquip.SubscribeAsBtn(c => _prop?.Equip(c)).AddTo(view);
            _cellViews.Add(view);
        }
    }

    public void PlaySkinUnlockAnim(SkinCellModel? cell)
    {
        if (cell is null || _prop is null) return;
        // A skin granted while the screen is open (a purchase paid later) is owned from now on.
        _prop.MarkOwnedIfGranted(cell);
        _prop.Equip(cell);
        _unlockAnim?.Show(cell.ThumbSpritePath, cell.Type);
    }

    protected override void Bind()
    {
        var model = _prop!;
        model.TabType.Subscribe(tab =>
        {
            _pieceScrollRect?.node.SetActive(tab == SkinType.Piece);
            _bgScrollRect?.node.SetActive(tab == SkinType.Background);
        }).AddTo(this);
        WalletService.I.Coin.Subscribe(model.UpdateCanUnlock).AddTo(this);
        // Skins granted or equipped anywhere else (a pack, a restore, the developer menu) show on the open screen.
        SkinService.I.OnChanged.Subscribe(_ => model.Refresh()).AddTo(this);
        model.Refresh();
        MessageBroker.Default.Receive<ItemApplyMessage>()
            .Where(m => m.Rewards is { Length: 1 } r && r[0].Type == ItemType.Skin)
            .Subscribe(m => PlaySkinUnlockAnim(model.GetCell(m.Rewards[0].Id)))
            .AddTo(this);
    }

    protected override void SetEvent()
    {
        _pieceTab?.OnSelect.Subscribe(_ => _prop?.ChangeTab(SkinType.Piece)).AddTo(this);
        _bgTab?.OnSelect.Subscribe(_ => _prop?.ChangeTab(SkinType.Background)).AddTo(this);
    }
}
