namespace Platform.Analytics;

/// <summary>Behaviour of the analytics / remote-configuration / crash stand-in.</summary>
public sealed class SimAppServicesOptions
{
    public bool DependenciesAvailable { get; set; } = true;
    public bool FetchSucceeds { get; set; } = true;
    public double FetchDelaySeconds { get; set; } = 0.5;

    /// <summary>The remote values a successful fetch returns (for example "masterEnv").</summary>
    public Dictionary<string, string> RemoteValues { get; set; } = new();

    /// <summary>Folder of "crash.log"; none keeps crash lines in memory only.</summary>
    public string? DataFolder { get; set; }
}
