using Engine.Reactive;
using R3;
using Shared.MVVM;

/// <summary>Binds the shop model to one list view and routes a tapped row by what it costs.</summary>
public class ShopScrollVM : VM<ShopModel>
{
    internal ShopScrollView? _scrollView;

    // Hides only the blocker this list put up.
    private bool _loadingShown;

    public Action<int>? OnPlayCoinGetAnim;

    public ShopScrollView? ScrollView => _scrollView;

    public ShopModel? Model => _prop;

    public override void Init(ShopModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        _scrollView?.Init(prop.Datas);
        base.Init(prop);
    }

    // The model belongs to the screen that made it and outlives this list.
    protected override void OnDestroy()
    {
        _prop = null;
        if (GlobalUI.I?.Loading is { } loading && _loadingShown) loading.Hide();
        base.OnDestroy();
    }

    protected override void Bind()
    {
        var model = _prop!;
        var view = _scrollView;
        if (view is null) return;
        // The model's wait was read when it was made or last claimed; a list opened later counts from now.
        model.UpdateDailyResetTime();
        model.OnAdd.Subscribe(view.AddCell).AddTo(this);
        model.OnRemove.Subscribe(d => view.RemoveCell(d.ShopId)).AddTo(this);
        model.IsLoading.Subscribe(SetLoading).AddTo(this);
        model.RemainAdCount.Where(_ => view.AdCoinCell is not null)
            .Subscribe(c => view.AdCoinCell!.SetRemainAdCount(c)).AddTo(this);
        model.DailyResetTime.Where(_ => view.DailyCoinCell is not null)
            .Subscribe(s => view.DailyCoinCell!.SetRemainTime(s, model.UpdateDailyResetTime)).AddTo(this);
    }

    protected override void SetEvent()
    {
        _scrollView?.OnClickBuy.Subscribe(OnClickBuy).AddTo(this);
    }

    public void SetLoading(bool isLoading)
    {
        var loading = GlobalUI.I?.Loading;
        if (isLoading) loading?.Show();
        else if (_loadingShown) loading?.Hide();
        _loadingShown = isLoading;
        _scrollView?.SetInput(!isLoading);
    }

    /// <summary>What a tap on a row does, by what the row costs.</summary>
    internal void OnClickBuy(ShopData row)
    {
        var model = _prop;
        if (model is null) return;
        switch (row.CostType)
        {
            case ShopCostType.Purchase:
                model.BuyWithPurchase(row, null, null);
                break;
            case ShopCostType.Daily:
                model.BuyWithFree(row);
                break;
            case ShopCostType.Ad:
                _scrollView?.SetInput(false);
                // The list comes back however the video ends: reward, failure, an early close, no video, or the timeout.
                AdService.I.ShowRewardVideoAd(() => model.BuyWithAd(row), null, null, () => SetInputUnlessLoading(model));
                break;
        }
    }

    private void SetInputUnlessLoading(ShopModel model)
    {
        if (!IsAlive) return;
        _scrollView?.SetInput(!model.IsLoading.CurrentValue);
    }
}
