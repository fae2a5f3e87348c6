using Platform.Core;
using R3;

/// <summary>
/// Tracking authorisation on a platform that asks for none: every query answers authorised and the
/// request completes at once.
/// </summary>
public sealed class AttManager : AttSingletonComponent<AttManager>
{
    private AttStatus _attStatus = AttStatus.AUTHORIZED;
    private bool _isOpenTrackingSettings;
    private readonly Subject<AttStatusDto> _attPopupSubject = new();

    public Observable<AttStatusDto> AttPopupAsObservable => _attPopupSubject;

    public void OnAttRequest() => ReportStatus(nameof(AttStatus.AUTHORIZED));

    public AttStatus GetAttStatus() => AttStatus.AUTHORIZED;

    /// <summary>Waits one frame and ends.</summary>
    public Task ShowAttPopup() => PlatformScheduler.Shared.NextFrame();

    public string GetIdfa() => "";

    public void OpenTrackingSettings() { }

    public float GetIosVersion() => 0f;

    /// <summary>Called by the application's pause hook.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused && _isOpenTrackingSettings) _isOpenTrackingSettings = false;
    }

    private void ReportStatus(string statusName)
    {
        if (!Enum.GetNames<AttStatus>().Contains(statusName))
            throw new ArgumentException($"Unknown tracking status '{statusName}'.", nameof(statusName));
        var status = Enum.Parse<AttStatus>(statusName);
        _attStatus = status;
        _attPopupSubject.OnNext(new AttStatusDto(_attStatus, status == AttStatus.AUTHORIZED));
    }

    protected override void OnDestroy()
    {
        _attPopupSubject.Dispose();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
