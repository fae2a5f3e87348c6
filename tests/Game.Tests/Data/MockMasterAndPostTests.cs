/*
 * Checks two clients that report through a success and a failure callback. MasterDataMockClient
 * reads its JSON from a registered resource, and BaseAPIClient posts to a LoopbackServer that
 * gives a fixed reply. The tests count the callbacks, since one request must end in exactly one of
 * them, and look at the requests the server received to see the address and the number of tries.
 */
using System.Text.Json;
using Engine;
using Shared.API;
using Shared.Database;
using Xunit;

namespace Game.Tests.Data;

[Collection(HostCollection.Name)]
public sealed class MockMasterAndPostTests
{
    [Theory]
    [InlineData("""{"gameMaster": {"word": [["id","keyword","text"], [], [1, "k", "t"]]}}""", true)]
    [InlineData("""{"other": {}}""", false)]
    [InlineData("not json", false)]
    [InlineData(null, false)]
    public void The_mock_client_hands_over_the_plain_JSON_resource_or_fails_once(string? resource, bool succeeds)
    {
        // The resource name is the lower-cased master type; nothing is registered for None.
        if (resource is not null) Resources.RegisterAsset(MasterDataMockClient.MOCK_JSON_PATH + "/game", resource);
        // Counting both callbacks catches a client that calls one twice or calls both, which a
        // plain flag would miss.
        int successes = 0, failures = 0;
        JsonElement node = default;
        new MasterDataMockClient().Get(resource is null ? MasterType.None : MasterType.Game, gm => { successes++; node = gm; }, () => failures++);

        Assert.Equal(succeeds ? (1, 0) : (0, 1), (successes, failures));
        // "word" is found directly on the node, so the client hands over the content of
        // "gameMaster" and not the whole document.
        if (succeeds) Assert.True(node.TryGetProperty("word", out _));
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(404, false)]
    public async Task A_post_goes_to_the_address_as_it_stands_and_answers_once(int status, bool succeeds)
    {
        using var scope = new DataTestScope();
        using var server = new LoopbackServer(_ => new LoopbackServer.Reply(status, "done"u8.ToArray()));
        int successes = 0, failures = 0;

        await new BaseAPIClient().Post(server.BaseAddress + "/form?a=1", new Dictionary<string, string> { ["k"] = "v" }, _ => successes++, () => failures++);

        Assert.Equal(succeeds ? (1, 0) : (0, 1), (successes, failures));
        // The query must arrive unchanged. Single also shows that a plain Post does not try again,
        // even after a 404.
        Assert.Equal("/form?a=1", Assert.Single(server.Requests));
    }

    [Fact]
    public async Task A_post_with_retry_tries_three_times_then_fails_once()
    {
        using var scope = new DataTestScope();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply.NotFound());
        int failures = 0;
        string? text = null;

        // The server answers each try with not found. The three tries must lead to one failure
        // call, and text stays null unless the success callback runs.
        await new BaseAPIClient().PostWithRetry(server.BaseAddress + "/form", new Dictionary<string, string>(), t => text = t, () => failures++);

        Assert.Equal(1, failures);
        Assert.Null(text);
        Assert.Equal(3, server.Requests.Count);
    }
}
