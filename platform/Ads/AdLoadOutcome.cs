namespace Platform.Ads;

/// <summary>What the next load of a full-screen ad does.</summary>
public enum AdLoadOutcome { Loaded, Failed }
