namespace Platform.Attribution;

/// <summary>The install-attribution SDK: one client per key.</summary>
public interface IAttributionSdk
{
    IAttributionClient GetInstance(string apiKey);
}
