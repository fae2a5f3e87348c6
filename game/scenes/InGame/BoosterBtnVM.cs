/*
 * Shows one booster's icon, lock and stock, and turns a tap into a use or a purchase offer. Init
 * sets what stays fixed for the stage, Bind keeps the stock display in step with the model, and
 * SetEvent routes the taps. Stock, coin and video uses all end in the model's OnUse stream, so the
 * booster's effect is left to whoever listens there.
 */
using System.Globalization;
using Engine;
using Engine.Reactive;
using R3;
using Shared.MVVM;

namespace ProjectName.InGame;

/// <summary>A booster button: icon, stock or plus, lock cover; a tap spends one or, with none left, offers to buy one.</summary>
public class BoosterBtnVM : VM<BoosterBtnModel>
{
    internal Button? _btn;
    internal Image? _icon;
    internal Text? _countText;
    internal Image? _plusIcon;
    internal Image? _lockLabel;
    internal Image? _lockCover;
    internal Node? _unmask;
    internal RectTransform? _fingerIcon;

    public Button? Btn => _btn;

    public BoosterBtnModel? Model => _prop;

    public override void Init(BoosterBtnModel prop)
    {
        if (_icon is not null)
            _icon.sprite = KQResource.Load<Sprite>("Sprites/Booster/" + prop.Type.ToString().ToLowerInvariant());
        if (_btn is not null) _btn.interactable = prop.IsUnlock;
        SetShown(_lockLabel, !prop.IsUnlock);
        SetShown(_lockCover, !prop.IsUnlock);
        base.Init(prop);
    }

    protected override void Bind()
    {
        var model = _prop!;
        model.Count.Subscribe(count =>
        {
            if (_countText is not null)
            {
                _countText.text = count.ToString(CultureInfo.InvariantCulture);
                // The text's parent is switched, so the number goes together with its holder.
                // Unlocked with 3 left shows the number, unlocked with 0 shows the plus, and
                // locked shows neither.
                _countText.transform.parent!.node.SetActive(model.IsUnlock && count > 0);
            }
            SetShown(_plusIcon, model.IsUnlock && count <= 0);
        }).AddTo(this);
        // Boosters granted while the stage is on screen (a pack, the developer menu) show at once.
        BoosterService.I.OnCountChanged.Where(c => c.Type == model.Type).Subscribe(c => model.SetCount(c.Count)).AddTo(this);
        // The model read its count when it was built; reading again after subscribing catches a
        // change made in between.
        model.SetCount(BoosterService.I.GetCount(model.Type));
    }

    protected override void SetEvent()
    {
        if (_btn is null) return;
        var model = _prop!;
        // Both conditions are tested at each tap, so a later SetEnable works without binding
        // again.
        _btn.OnClickAsObservable().Where(_ => model.IsUnlock && model.Enable).Subscribe(_ =>
        {
            if (model.Count.CurrentValue <= 0) ShowBuyPopup();
            else model.UseByStock();
        }).AddTo(this);
    }

    public void SetTutorial(bool enable) { _ = enable; }

    public void ShowBuyPopup()
    {
        var model = _prop!;
        var popup = GlobalUI.I?.Popup?.Create<InGameBoosterBuyPopup>();
        if (popup is null || model.Dto is null) return;
        popup.Init(model.Dto, model.Count.CurrentValue, model.CanUseByCoin);
        popup.OnBuyByCoin.Subscribe(_ =>
        {
            // The model checks the balance again before it takes the coins.
            model.UseByCoin();
            popup.Hide();
        }).AddTo(this);
        // The use is raised only from the callback given to the ad service, and the stock is not
        // touched. The popup may be gone by then, hence the test before hiding it.
        popup.OnBuyByAd.Subscribe(_ => AdService.I.ShowRewardVideoAd(() =>
        {
            model.UseByAd();
            if (popup) popup.Hide();
        }, null, null)).AddTo(this);
        popup.Show();
    }

    private static void SetShown(Component? c, bool on)
    {
        if (c is not null) c.node.SetActive(on);
    }
}
