using Engine;
using Engine.Reactive;
using Engine.Routines;
using R3;
using Shared.MVVM;

namespace UISample;

/// <summary>
/// The view-model of a sample scene: makes its own model when it starts and moves on by loading the
/// next scene by name (no context, no fade, no router).
/// </summary>
public abstract class SceneVM<T, TModel> : VM<TModel>
    where T : SceneVM<T, TModel>
    where TModel : SceneModel, new()
{
    internal Node? _bannerArea;

    protected TModel Model => _prop ?? throw new InvalidOperationException("The sample scene has no model yet.");

    protected override void Start()
    {
        base.Start();
        InitAsync(new TModel()).Forget(this);
    }

    protected override void Bind()
    {
        Model.IsBannerArea.Subscribe(SetVisibleBannerArea).AddTo(this);
    }

    public virtual void Exit(string sceneName) => SceneManager.LoadScene(sceneName);

    public virtual void SetVisibleBannerArea(bool isOn)
    {
        if (_bannerArea is not null) _bannerArea.SetActive(isOn);
    }
}
