namespace Engine.Reactive;

/// <summary>Ties a subscription to the life of a component or node, so none is left dangling.</summary>
public static class DisposableExtensions
{
    /// <summary>Disposes when the component is destroyed (at once if it already is).</summary>
    public static T AddTo<T>(this T disposable, Component owner) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.DestroyCancellationToken.Register(static d => ((IDisposable)d!).Dispose(), disposable);
        return disposable;
    }

    /// <summary>Disposes when the node is destroyed.</summary>
    public static T AddTo<T>(this T disposable, Node owner) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(owner);
        return disposable.AddTo(owner.transform);
    }
}
