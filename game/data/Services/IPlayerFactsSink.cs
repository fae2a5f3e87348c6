/// <summary>
/// Where the player service reads remote configuration and reports its facts (analytics dimensions and user
/// properties). The platform services plug their implementation in; until then nothing is reported.
/// </summary>
public interface IPlayerFactsSink
{
    /// <summary>The remote-configuration text under <paramref name="key"/>; null or empty when none.</summary>
    string? GetRemoteConfigValue(string key);

    void SetMasterEnvCustomDimension(string env);

    void SetMasterProperty(string env);

    void SetFirstMasterEnv(string env);

    void SetFirstMasterEnvDimension(string env);

    void SetFirstVisitDate(string date);

    void SetAppVersion(string version);
}
