using Engine.Reactive;
using R3;

namespace UISample.Static;

/// <summary>A layout-only sample: nothing to drive but the way back to the top menu.</summary>
public class StaticSceneVM : SceneVM<StaticSceneVM, StaticSceneModel>
{
    internal BaseButton? _backBtn;

    protected override void SetEvent()
    {
        _backBtn?.OnClick.Subscribe(_ => Exit(SceneName.UISample_00_Top)).AddTo(this);
    }
}
