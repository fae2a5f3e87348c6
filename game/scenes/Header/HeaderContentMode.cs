namespace ProjectName.Common;

/// <summary>What the header shows besides its bar.</summary>
public enum HeaderContentMode
{
    Default = 0,
    CoinOnly = 1,
    Off = 2,
}
