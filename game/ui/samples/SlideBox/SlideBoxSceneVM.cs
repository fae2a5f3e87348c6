using R3;

namespace UISample.SlideBox;

/// <summary>The slide-box sample: seven cards in a wrapping carousel with page dots.</summary>
public class SlideBoxSceneVM : WidgetSceneVM<SlideBoxSceneVM, SlideBoxSceneModel, DemoBoxData>
{
    internal DemoBoxVM? _slideBox;

    protected override Task InitWidgetAsync() => _slideBox?.InitAsync(Model.DemoBox) ?? Task.CompletedTask;

    protected override Observable<DemoBoxData> OnSelectItem => Model.DemoBox.OnSelect;

    protected override void OnSelect(DemoBoxData data) => SelectContent(data);

    public override void Show() => Model.DemoBox.Load();

    private void SelectContent(DemoBoxData data) { }
}
