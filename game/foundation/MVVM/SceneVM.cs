using Engine;
using Engine.Messaging;
using Engine.Reactive;
using Engine.Routines;
using R3;

namespace Shared.MVVM;

/// <summary>
/// The one view-model of a game scene. Started by the engine, it builds the scene model (which reads
/// the router's context), sets up, then fades the interlude cover out; <see cref="Exit"/> fades it in
/// and hands the next context to the router.
/// </summary>
public class SceneVM<TModel> : VM<TModel> where TModel : SceneModel, new()
{
    private CancellationTokenSource _exitCts = new();
    private bool _isExiting;

    /// <summary>True from the first <see cref="Exit"/> on.</summary>
    public bool IsExiting => _isExiting;

    protected override void Start()
    {
        base.Start();
        ScreenRoutine.Run(StartRoutine, this).Forget(this);
    }

    private async Task StartRoutine()
    {
        var model = new TModel();
        await InitAsync(model);
    }

    public override async Task InitAsync(TModel prop)
    {
        var token = DestroyCancellationToken;
        await base.InitAsync(prop);
        if (token.IsCancellationRequested) return;
        var interlude = Interlude();
        if (interlude is not null) await interlude.Hide();
    }

    /// <summary>Subscribes to scene contexts published on the broker; subclasses call it from their own SetEvent.</summary>
    protected override void SetEvent()
    {
        MessageBroker.Default.Receive<ISceneContext>().Subscribe(Exit).AddTo(this);
    }

    public virtual void Exit(ISceneContext context) => ExitAsync(context).Forget(this);

    /// <summary>
    /// Leaves the scene once: a second exit while the first is under way would load twice and count the
    /// stage twice, so it does nothing.
    /// </summary>
    public virtual async Task ExitAsync(ISceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_isExiting) return;
        _isExiting = true;
        _exitCts.Cancel();
        _exitCts.Dispose();
        _exitCts = new CancellationTokenSource();

        var interlude = Interlude();
        if (interlude is not null) await interlude.Show();
        try
        {
            SceneRouter.Load(context);
        }
        catch (OperationCanceledException) { }
    }

    private static Shared.UI.Interlude? Interlude()
    {
        var ui = GlobalUI.I;
        return ui is null ? null : ui.Interlude;
    }

    protected override void OnDestroy()
    {
        _exitCts.Dispose();
        base.OnDestroy();
    }
}
