/// <summary>
/// Carries one term and its version limits as read-only texts, so loose strings pass through the
/// same unlock check as a master row.
/// </summary>
public sealed class UnlockData : IUnlockData
{
    public UnlockData(string startDate, string endDate, string versionIOS, string versionAndroid)
    {
        StartDate = startDate;
        EndDate = endDate;
        VersionIOS = versionIOS;
        VersionAndroid = versionAndroid;
    }

    public string StartDate { get; }
    public string EndDate { get; }
    public string VersionIOS { get; }
    public string VersionAndroid { get; }
}
