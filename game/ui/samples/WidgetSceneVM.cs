using Engine.Reactive;
using R3;

namespace UISample;

/// <summary>
/// The set-up the list, grid and slide-box samples share: the widget's view-model starts over the scene model's
/// widget model, its selections go to the sample's handler, and once the scene is up the widget is loaded.
/// </summary>
public abstract class WidgetSceneVM<T, TModel, TData> : SceneVM<T, TModel>
    where T : WidgetSceneVM<T, TModel, TData>
    where TModel : SceneModel, new()
{
    internal BaseButton? _backBtn;

    /// <summary>Initialises the widget's view-model with the scene model's widget model.</summary>
    protected abstract Task InitWidgetAsync();

    /// <summary>The widget model's selections.</summary>
    protected abstract Observable<TData> OnSelectItem { get; }

    /// <summary>What the sample does with a selected item.</summary>
    protected abstract void OnSelect(TData data);

    /// <summary>Loads the widget model.</summary>
    public abstract void Show();

    public override async Task InitAsync(TModel prop)
    {
        await base.InitAsync(prop);
        if (DestroyCancellationToken.IsCancellationRequested) return;
        Show();
    }

    protected override Task PrepareAsync(CancellationToken token) => InitWidgetAsync();

    protected override void Bind()
    {
        base.Bind();
        OnSelectItem.Subscribe(OnSelect).AddTo(this);
    }

    protected override void SetEvent()
    {
        _backBtn?.OnClick.Subscribe(_ => Exit(SceneName.UISample_00_Top)).AddTo(this);
    }
}
