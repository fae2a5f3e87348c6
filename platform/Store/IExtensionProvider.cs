/*
 * Reaches the listener through OnInitialized, together with the store controller.
 */
namespace Platform.Store;

public interface IExtensionProvider
{
    IGooglePlayStoreExtensions GooglePlay { get; }
    IAppleExtensions Apple { get; }
}
