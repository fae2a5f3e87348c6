/// <summary>
/// AttManager.ReportStatus matches these member names as exact, case-sensitive text.
/// </summary>
public enum AttStatus
{
    AUTHORIZED = 0,
    DENIED = 1,
    OTHER = 2,
}
