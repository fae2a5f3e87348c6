using Engine.Reactive;
using R3;

namespace UISample.Grid;

/// <summary>The grid sample: thirty items in rows of four.</summary>
public class GridSceneVM : SceneVM<GridSceneVM, GridSceneModel>
{
    internal BaseButton? _backBtn;
    internal SampleGridVM? _sampleGrid;

    public override async Task InitAsync(GridSceneModel prop)
    {
        await base.InitAsync(prop);
        if (DestroyCancellationToken.IsCancellationRequested) return;
        Show();
    }

    protected override async Task PrepareAsync(CancellationToken token)
    {
        if (_sampleGrid is not null) await _sampleGrid.InitAsync(Model.SampleGrid);
    }

    protected override void Bind()
    {
        base.Bind();
        Model.SampleGrid.OnSelect.Subscribe(OnClickCell).AddTo(this);
    }

    protected override void SetEvent()
    {
        _backBtn?.OnClick.Subscribe(_ => Exit(SceneName.UISample_00_Top)).AddTo(this);
    }

    public void Show() => Model.SampleGrid.Load();

    private void OnClickCell(SampleGridData data) { }
}
