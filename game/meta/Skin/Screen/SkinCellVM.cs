/*
 * Shows one SkinCellModel and reports clicks on its button. Init fills in the name and picture and
 * passes the model to the base class; Bind then follows the model's state and button text, and
 * OnChangeState redraws the cell for each state. The cell changes no ownership itself: a click
 * only sends the model out through OnEquip or OnUnlock, and a listener has to do the work, after
 * which the new state comes back through the model.
 */
using Engine;
using Engine.Reactive;
using R3;
using Shared.MVVM;

namespace KQ.Skin;

/// <summary>One skin in the list: its name and picture, the unlock or select button, and the equipped mark.</summary>
public class SkinCellVM : VM<SkinCellModel>
{
    internal Text? _name;
    internal Image? _skinImg;
    /// <summary>
    /// Shown in place of the skin's thumbnail while the model's IsPreview is false.
    /// </summary>
    internal Sprite? _lockSkinSprite;
    internal Button? _btn;
    internal Text? _btnText;
    internal Node? _btnCoinIcon;
    internal Node? _equipIcon;
    internal Node? _equipText;
    internal Image? _bg;
    internal Color _notAppearColor = Color.FromBytes(34, 36, 56);
    internal Color _appearColor = Color.FromBytes(36, 60, 120);
    internal Color _unequipColor = Color.FromBytes(30, 96, 110);
    internal Color _equipColor = Color.FromBytes(150, 110, 30);
    private readonly Subject<SkinCellModel> _onUnlock = new();
    private readonly Subject<SkinCellModel> _onEquip = new();

    public Observable<SkinCellModel> OnUnlock => _onUnlock;

    public Observable<SkinCellModel> OnEquip => _onEquip;

    public SkinCellModel? Cell => _prop;

    public Button? Btn => _btn;

    public Text? BtnText => _btnText;

    public Image? SkinImg => _skinImg;

    public Image? Bg => _bg;

    public bool IsCoinIconShown => _btnCoinIcon?.activeSelf ?? false;

    public bool IsEquipMarkShown => _equipIcon?.activeSelf ?? false;

    public override void Init(SkinCellModel prop)
    {
        // Without data the cell hides itself and returns before the base Init, so this call passes
        // no model on.
        if (prop?.Data is null)
        {
            node.SetActive(false);
            return;
        }
        if (_name is not null) _name.text = prop.Data.Dto?.Name ?? "";
        if (_skinImg is not null)
            _skinImg.sprite = prop.IsPreview ? SkinResource.Thumb(prop.ThumbSpritePath, prop.Type) : _lockSkinSprite;
        base.Init(prop);
    }

    protected override void Bind()
    {
        var cell = _prop!;
        cell.State.Subscribe(OnChangeState).AddTo(this);
        cell.BtnText.Subscribe(t => { if (_btnText is not null) _btnText.text = t; }).AddTo(this);
    }

    protected override void SetEvent()
    {
        var cell = _prop!;
        _btn?.OnClickAsObservable().Subscribe(_ =>
        {
            // Read at the moment of the click, not when the cell was bound. Equipping comes first,
            // and when neither is possible the click does nothing.
            if (cell.CanEquip) _onEquip.OnNext(cell);
            else if (cell.CanUnlock) _onUnlock.OnNext(cell);
        }).AddTo(this);
    }

    public void OnChangeState(SkinCellModel.StateType state)
    {
        var cell = _prop!;
        if (_btn is not null)
        {
            // An equipped skin has nothing to press, and the equipped mark takes the button's
            // place.
            _btn.node.SetActive(state != SkinCellModel.StateType.Equip);
            // Worked out only when the state changes, so the model has to send a state for a
            // change in CanEquip or CanUnlock to reach the button.
            _btn.interactable = cell.CanEquip || cell.CanUnlock;
        }
        // The coin belongs to a price, so it needs both the Appear state and a skin sold for
        // coins; one sold for money shows none.
        _btnCoinIcon?.SetActive(state == SkinCellModel.StateType.Appear && cell.Data.CostType == ShopCostType.Coin);
        if (_bg is not null)
            _bg.color = state switch
            {
                SkinCellModel.StateType.Appear => _appearColor,
                SkinCellModel.StateType.Unequip => _unequipColor,
                SkinCellModel.StateType.Equip => _equipColor,
                _ => _notAppearColor,
            };
        _equipIcon?.SetActive(state == SkinCellModel.StateType.Equip);
        _equipText?.SetActive(state == SkinCellModel.StateType.Equip);
    }

    protected override void OnDestroy()
    {
        // The cell made both subjects, so it ends them itself.
        _onUnlock.Dispose();
        _onEquip.Dispose();
        base.OnDestroy();
    }
}
