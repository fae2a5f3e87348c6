using Platform.Ads;

/// <summary>
/// A full-screen unit that keeps itself loaded after its first <see cref="LoadAd"/>: a failed load is
/// retried with back-off, a successful one resets it. Subclasses name their SDK events and load call.
/// </summary>
public abstract class ReloadingAdUnit(Func<IAdSdk?> sdk) : KQAbstractAd, IDisposable
{
    private readonly AdLoadRetry _retry = new();
    private IAdSdk? _registered;

    protected Func<IAdSdk?> Sdk { get; } = sdk;

    /// <summary>Consecutive failed loads.</summary>
    public int retryAttempt => _retry.Attempt;

    public void LoadAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        DisposeAd();
        Register(Sdk());
        Load();
    }

    protected void Load()
    {
        if (Sdk() is { } s) RequestLoad(s);
    }

    protected abstract void RequestLoad(IAdSdk s);

    protected abstract void Subscribe(IAdSdk s);

    protected abstract void Unsubscribe(IAdSdk s);

    /// <summary>Leaves the SDK's events and stops a reload that is waiting; the unit loads nothing after.</summary>
    public void Dispose()
    {
        _retry.Cancel();
        if (_registered is { } s) Unsubscribe(s);
        _registered = null;
    }

    // A second LoadAd must not double every handler.
    private void Register(IAdSdk? s)
    {
        if (s is null || ReferenceEquals(s, _registered)) return;
        if (_registered is { } old) Unsubscribe(old);
        _registered = s;
        Subscribe(s);
    }

    protected void Loaded(string unit, AdInfo info)
    {
        if (unit != AdUnitId) return;
        FireOnLoaded();
        _retry.Reset();
    }

    protected void LoadFailed(string unit, AdError error)
    {
        if (unit != AdUnitId) return;
        _retry.Schedule(Load);
        FireOnFailedToLoad();
    }
}
