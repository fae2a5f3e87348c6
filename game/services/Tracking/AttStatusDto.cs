/// <summary>
/// Read-only pair that AttManager pushes to AttPopupAsObservable subscribers, its flag true there
/// only for AUTHORIZED.
/// </summary>
public sealed class AttStatusDto
{
    public AttStatusDto(AttStatus attStatus, bool isAuthorizationTriggered)
    {
        this.attStatus = attStatus;
        this.isAuthorizationTriggered = isAuthorizationTriggered;
    }

    public AttStatus attStatus { get; }
    public bool isAuthorizationTriggered { get; }
}
