using Engine.Reactive;
using R3;

namespace UISample.List;

/// <summary>The list sample: thirty cells in a recycling scroll view.</summary>
public class ListSceneVM : SceneVM<ListSceneVM, ListSceneModel>
{
    internal BaseButton? _backBtn;
    internal SampleListVM? _sampleList;

    public override async Task InitAsync(ListSceneModel prop)
    {
        await base.InitAsync(prop);
        if (DestroyCancellationToken.IsCancellationRequested) return;
        Show();
    }

    protected override async Task PrepareAsync(CancellationToken token)
    {
        if (_sampleList is not null) await _sampleList.InitAsync(Model.SampleList);
    }

    protected override void Bind()
    {
        base.Bind();
        Model.SampleList.OnSelect.Subscribe(OnClickCell).AddTo(this);
    }

    protected override void SetEvent()
    {
        _backBtn?.OnClick.Subscribe(_ => Exit(SceneName.UISample_00_Top)).AddTo(this);
    }

    public void Show() => Model.SampleList.Load();

    private void OnClickCell(SampleListData data) { }
}
