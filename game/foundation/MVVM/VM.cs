using Engine;

namespace Shared.MVVM;

/// <summary>
/// Binds a model to its view. Set-up is either synchronous (<see cref="Init"/>) or asynchronous
/// (<see cref="InitAsync"/>); the model is disposed with the view-model.
/// </summary>
public class VM<TModel> : Component where TModel : Model
{
    protected TModel? _prop;

    public virtual void Init(TModel prop)
    {
        _prop = prop;
        Prepare();
        Bind();
        SetEvent();
    }

    protected virtual void Prepare() { }

    /// <summary>Prepares, then binds and subscribes unless the view-model was destroyed meanwhile.</summary>
    public virtual async Task InitAsync(TModel prop)
    {
        _prop = prop;
        var token = DestroyCancellationToken;
        await PrepareAsync(token);
        if (token.IsCancellationRequested) return;
        Bind();
        SetEvent();
    }

    protected virtual Task PrepareAsync(CancellationToken token) => Task.CompletedTask;

    protected virtual void Bind() { }

    protected virtual void SetEvent() { }

    protected override void OnDestroy()
    {
        _prop?.Dispose();
        base.OnDestroy();
    }
}
