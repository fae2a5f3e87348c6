/// <summary>The player service's facts to the analytics (dimensions) and app-services (remote values, user properties) services.</summary>
public sealed class ServicesPlayerFactsSink(AnalyticsService analytics, FirebaseService appServices) : IPlayerFactsSink
{
    public string? GetRemoteConfigValue(string key) => appServices.GetRemoteConfigValue(key);

    /// <summary>
    /// Reaches only the analytics service; SetMasterProperty sends the environment to app services,
    /// so a caller that wants both must make both calls.
    /// </summary>
    public void SetMasterEnvCustomDimension(string env) => analytics.SetMasterEnvCustomDimension(env);

    public void SetMasterProperty(string env) => appServices.SetMasterProperty(env);

    public void SetFirstMasterEnv(string env) => appServices.SetFirstMasterEnv(env);

    /// <summary>
    /// Paired in the same way with SetFirstMasterEnv, which goes to app services; neither call
    /// triggers the other.
    /// </summary>
    public void SetFirstMasterEnvDimension(string env) => analytics.SetFirstMasterEnvDimension(env);

    public void SetFirstVisitDate(string date) => appServices.SetFirstVisitDate(date);

    public void SetAppVersion(string version) => appServices.SetAppVersion(version);
}
