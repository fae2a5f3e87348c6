/*
 * Checks which paths and types KQResource.Load answers with an asset and which with null. The
 * constructor fills the static Resources registry and Dispose empties it, and xUnit builds a new
 * instance for every test case, so no entry outlives its test.
 */
using Engine;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class KQResourceTests : IDisposable
{
    public KQResourceTests()
    {
        Resources.RegisterAsset("Prefabs/Popup/ShopPopup", "shop");
        Resources.RegisterAsset("Prefabs/Popup", "folder");
        // These three keys really are registered, so a null for them proves that Load refused the
        // path. Without the entries the refusal test would also pass on a plain miss.
        Resources.RegisterAsset("/Prefabs/Popup", "rooted");
        Resources.RegisterAsset("\\Prefabs\\Popup", "rooted");
        Resources.RegisterAsset("Prefabs/Popup/../Popup", "dotted");
    }

    public void Dispose() => Resources.Clear();

    [Fact]
    public void A_registry_path_of_the_right_type_loads()
    {
        Assert.Equal("shop", KQResource.Load<string>("Prefabs/Popup/ShopPopup"));
        Assert.Equal("shop", KQResource.LoadTextAsset("Prefabs/Popup/ShopPopup"));
    }

    [Theory]
    [InlineData("Prefabs/Popup/Missing")]
    [InlineData("")]
    [InlineData(null)]
    public void A_missing_resource_loads_as_null(string? path)
    {
        Assert.Null(KQResource.Load<string>(path));
    }

    [Fact]
    public void A_resource_of_another_type_loads_as_null()
    {
        Assert.Null(KQResource.Load<Node>("Prefabs/Popup/ShopPopup"));
    }

    [Theory]
    [InlineData("/Prefabs/Popup")]
    [InlineData("\\Prefabs\\Popup")]
    [InlineData("Prefabs/Popup/../Popup")]
    public void Paths_that_could_leave_the_registry_are_refused_even_when_registered(string path)
    {
        Assert.Null(KQResource.Load<string>(path));
    }
}
