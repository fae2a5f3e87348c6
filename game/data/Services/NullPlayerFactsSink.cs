/// <summary>Reads no remote value and reports nothing.</summary>
public sealed class NullPlayerFactsSink : IPlayerFactsSink
{
    /// <summary>
    /// PlayerService holds this instance until Connect replaces it, so its sink calls need no null
    /// check.
    /// </summary>
    public static readonly NullPlayerFactsSink Instance = new();

    /// <summary>
    /// Null makes PlayerService.GetABTestMasterEnv fall back to prd.
    /// </summary>
    public string? GetRemoteConfigValue(string key) => null;

    public void SetMasterEnvCustomDimension(string env)
    {
    }

    public void SetMasterProperty(string env)
    {
    }

    public void SetFirstMasterEnv(string env)
    {
    }

    public void SetFirstMasterEnvDimension(string env)
    {
    }

    public void SetFirstVisitDate(string date)
    {
    }

    /// <summary>
    /// Drops only the report; PlayerService.SetFirstAppVersion has already stored a missing first
    /// version.
    /// </summary>
    public void SetAppVersion(string version)
    {
    }
}
