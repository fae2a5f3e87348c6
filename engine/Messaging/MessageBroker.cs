using R3;

namespace Engine.Messaging;

/// <summary>
/// A typed publish/receive hub. A receiver of a base or interface type gets every message that is
/// one, so one stream can listen to a family of messages.
/// </summary>
public sealed class MessageBroker : IDisposable
{
    private readonly Subject<object> _all = new();

    /// <summary>The broker game code shares.</summary>
    public static MessageBroker Default { get; } = new();

    public void Publish<T>(T message)
    {
        if (message is null) return;
        _all.OnNext(message);
    }

    public Observable<T> Receive<T>() => _all.Where(static m => m is T).Select(static m => (T)m);

    public void Dispose() => _all.Dispose();
}
