using Engine.Reactive;
using R3;

namespace UISample.SlideBox;

/// <summary>The slide-box sample: seven cards in a wrapping carousel with page dots.</summary>
public class SlideBoxSceneVM : SceneVM<SlideBoxSceneVM, SlideBoxSceneModel>
{
    internal BaseButton? _backBtn;
    internal DemoBoxVM? _slideBox;

    public override async Task InitAsync(SlideBoxSceneModel prop)
    {
        await base.InitAsync(prop);
        if (DestroyCancellationToken.IsCancellationRequested) return;
        Show();
    }

    protected override async Task PrepareAsync(CancellationToken token)
    {
        if (_slideBox is not null) await _slideBox.InitAsync(Model.DemoBox);
    }

    protected override void Bind()
    {
        base.Bind();
        Model.DemoBox.OnSelect.Subscribe(SelectContent).AddTo(this);
    }

    protected override void SetEvent()
    {
        _backBtn?.OnClick.Subscribe(_ => Exit(SceneName.UISample_00_Top)).AddTo(this);
    }

    public void Show() => Model.DemoBox.Load();

    private void SelectContent(DemoBoxData data) { }
}
