namespace Platform.Ads;

/// <summary>What the mediation SDK reports about an ad: unit, format, network and the impression's revenue.</summary>
public sealed record AdInfo(string AdUnitIdentifier, AdFormat AdFormat, string NetworkName, double Revenue, string? Placement = null)
{
    /// <summary>The format as the SDK names it in revenue records ("BANNER", "INTER", "REWARDED", "MREC").</summary>
    public string AdFormatName => AdFormat switch
    {
        AdFormat.Banner => "BANNER",
        AdFormat.MRec => "MREC",
        AdFormat.Interstitial => "INTER",
        _ => "REWARDED",
    };
}
