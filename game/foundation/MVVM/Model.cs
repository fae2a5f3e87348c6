namespace Shared.MVVM;

/// <summary>Holds a screen's state; subclasses that own subscriptions or timers release them here.</summary>
public class Model : IDisposable
{
    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
