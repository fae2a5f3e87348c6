/// <summary>
/// One ad unit of the mediation SDK: its id and the callbacks the ad service sets per request. One-shot
/// callbacks (<see cref="OnLoaded"/>, <see cref="OnFailedToLoad"/>, <see cref="OnFailed"/>) are cleared
/// when they fire; the others stay until replaced.
/// </summary>
public abstract class KQAbstractAd
{
    public string AdUnitId { get; protected set; } = "";
    public Action? OnLoaded { get; set; }
    public Action? OnFailedToLoad { get; set; }
    public Action? WillShow { get; set; }
    public Action? OnVideoAdSucceeded { get; set; }
    public Action? OnVideoAdClosed { get; set; }
    public Action? OnFailed { get; set; }
    public Action? OnClosed { get; set; }
    public bool IsValid { get; set; }
    public bool IsShow { get; set; }

    public abstract bool Show();

    public abstract void Hide();

    public abstract void DisposeAd();

    public virtual void OnPause(bool paused) { }

    public virtual bool IsMasterEnabled() => true;

    protected void FireOnLoaded()
    {
        var c = OnLoaded;
        OnLoaded = null;
        c?.Invoke();
    }

    protected void FireOnFailedToLoad()
    {
        var c = OnFailedToLoad;
        OnFailedToLoad = null;
        c?.Invoke();
    }

    protected void FireOnFailed()
    {
        var c = OnFailed;
        OnFailed = null;
        c?.Invoke();
    }
}
