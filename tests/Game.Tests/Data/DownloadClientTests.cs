/*
 * Tests the master download client from address building to callback delivery. URL cases compare
 * strings only, while the download cases run a real client against loopback servers and count
 * successes, failures and recorded requests. Each test opens a DataTestScope first, because the
 * base address, scramble byte and request stamp come from the current run. Two nested helpers
 * support this: a client with a short time limit and a synchronization context pumped by hand.
 */
using System.Text.Json;
using Shared.API;
using Xunit;

namespace Game.Tests.Data;

[Collection(HostCollection.Name)]
public sealed class DownloadClientTests
{
    [Theory]
    [InlineData(MasterEnvType.prd, "https://cdn.example/marvolinetta/master/prd/1.2.0_and_game.json.encrypted.zip")]
    [InlineData(MasterEnvType.stg, "https://cdn.example/marvolinetta/master/stg/1.2.0_and_game.json.encrypted.zip")]
    [InlineData(MasterEnvType.testB, "https://cdn.example/marvolinetta/master/testB/1.2.0_game.json.encrypted.zip")]
    [InlineData(MasterEnvType.testAK, "https://cdn.example/marvolinetta/master/testAK/1.2.0_game.json.encrypted.zip")]
    [InlineData(MasterEnvType.dev, "")]
    public void Game_master_addresses_follow_the_environment(MasterEnvType env, string expected)
    {
        using var scope = new DataTestScope(baseAddress: "https://cdn.example/");
        // The configured base address ends in a slash and the expected address has just one there,
        // so joining must not double it.
        Assert.Equal(expected, URL.GAME_MASTER_URL(env, "game", "1.2.0"));
        Assert.Equal("https://cdn.example/marvolinetta/master/prd/version.json.encrypted.zip", URL.VERSION_MASTER_URL);
    }

    [Theory]
    [InlineData("https://cdn.example/a.zip", "https://cdn.example/a.zip?t=1700000000")]
    [InlineData("https://cdn.example/a.zip?v=2", "https://cdn.example/a.zip?v=2&t=1700000000")]
    public void The_time_stamp_joins_with_question_mark_or_ampersand(string url, string expected)
    {
        using var scope = new DataTestScope();
        // The number is the scope's fixed RequestStamp, which makes the result exact; a URL that
        // already has a query gets an ampersand.
        Assert.Equal(expected, BaseAPIClient.GetTimeStampUrl(url));
    }

    [Theory]
    [InlineData("https://cdn.example/x", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("http://localhost/x", true)]
    [InlineData("http://cdn.example/x", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("", false)]
    [InlineData("/marvolinetta/master", false)]
    public void Only_HTTPS_or_loopback_HTTP_is_fetched(string url, bool allowed) =>
        Assert.Equal(allowed, URL.IsAllowedAddress(url));

    public static IEnumerable<object[]> Responses()
    {
        // Packed with the same scramble byte that the scope puts in the settings, so the client
        // can unpack it.
        var good = MasterPackageWriter.Write(MasterJson.Document(MasterJson.FullGame()), DataTestScope.Scramble);
        yield return new object[] { "success", new LoopbackServer.Reply(200, good), true };
        yield return new object[] { "200 empty", new LoopbackServer.Reply(200, Array.Empty<byte>()), false };
        yield return new object[] { "304", new LoopbackServer.Reply(304, Array.Empty<byte>()), false };
        yield return new object[] { "404", LoopbackServer.Reply.NotFound(), false };
        yield return new object[] { "time-out", LoopbackServer.Reply.HangUp(), false };
        // The connection closes after half of the announced bytes, so a 200 status alone must not
        // count as success.
        yield return new object[] { "body cut short", LoopbackServer.Reply.CutShort(good), false };
        yield return new object[] { "garbage", new LoopbackServer.Reply(200, "garbage"u8.ToArray()), false };
    }

    [Theory]
    [MemberData(nameof(Responses))]
    public async Task Every_response_gives_exactly_one_callback(string label, LoopbackServer.Reply reply, bool succeeds)
    {
        using var scope = new DataTestScope();
        using var server = new LoopbackServer(_ => reply);
        int successes = 0, failures = 0;
        JsonElement node = default;

        // Counters rather than flags are used so that a second callback, or one of each kind, is
        // noticed.
        await new ShortTimeoutClient().Get(server.BaseAddress + "/m.zip", gm => { successes++; node = gm; }, () => failures++);

        // Comparing both counts as a pair demands (1, 0) or (0, 1), and the label names the
        // failing case.
        Assert.True((succeeds ? 1 : 0, succeeds ? 0 : 1) == (successes, failures), label);
        if (succeeds) Assert.True(node.TryGetProperty("word", out _));
        // A single recorded request shows that a failure is not retried, even after a time-out or
        // a broken body.
        Assert.Single(server.Requests);
        Assert.Equal("/m.zip?t=1700000000", server.Requests.Single());
    }

    [Fact]
    public async Task A_plain_HTTP_address_outside_loopback_fails_without_a_request()
    {
        using var scope = new DataTestScope();
        int failures = 0;
        // The address is refused by its scheme and host, so the failure callback must come
        // although no server is set up here.
        await new MasterAPIClient().Get("http://cdn.example/m.zip", _ => { }, () => failures++);
        Assert.Equal(1, failures);
    }

    [Theory]
    [InlineData("http://cdn.example/m.zip", false)]
    [InlineData("ftp://127.0.0.1/m.zip", false)]
    [InlineData("{other}/m.zip", true)]
    [InlineData("/moved.zip", true)]
    public async Task A_redirect_is_followed_only_to_HTTPS_or_loopback_HTTP(string location, bool succeeds)
    {
        using var scope = new DataTestScope();
        var good = MasterPackageWriter.Write(MasterJson.Document(MasterJson.FullGame()), DataTestScope.Scramble);
        using var other = new LoopbackServer(_ => LoopbackServer.Reply.Ok(good));
        // A prefix test is used because the path passed to the handler includes any query. The
        // relative target /moved.zip stays on this server, while {other} becomes the address of
        // the second one.
        using var server = new LoopbackServer(path => path.StartsWith("/moved.zip", StringComparison.Ordinal)
            ? LoopbackServer.Reply.Ok(good)
            : LoopbackServer.Reply.Redirect(location.Replace("{other}", other.BaseAddress)));
        int successes = 0, failures = 0;

        await new ShortTimeoutClient().Get(server.BaseAddress + "/m.zip", _ => successes++, () => failures++);

        Assert.Equal(succeeds ? (1, 0) : (0, 1), (successes, failures));
        // A followed redirect makes two requests across both servers; a refused one leaves only
        // the first.
        Assert.Equal(succeeds ? 2 : 1, server.Requests.Count + other.Requests.Count);
    }

    [Fact]
    public async Task Callbacks_return_to_the_callers_synchronization_context()
    {
        using var scope = new DataTestScope();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply.NotFound());
        var context = new QueueContext();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            int? callbackThread = null;
            // Get starts on this thread with the queue context current, so continuations that
            // capture it are posted to the queue. The loop has to run them here, since blocking on
            // the task instead would leave them waiting forever.
            var task = new MasterAPIClient().Get(server.BaseAddress + "/m.zip", _ => { }, () => callbackThread = Environment.CurrentManagedThreadId);
            while (!task.IsCompleted) context.RunPending();
            // The task is already complete, so this await stays on the same thread and only
            // rethrows a failure.
            await task;
            Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        }
        finally
        {
            // Restored even when an assertion fails, so later code on this thread does not post to
            // a queue that nobody empties.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private sealed class ShortTimeoutClient : MasterAPIClient
    {
        /// <summary>
        /// Keeps the case with the hanging reply from waiting for the inherited time limit.
        /// </summary>
        public override int _timeout => 1;
    }

    private sealed class QueueContext : SynchronizationContext
    {
        private readonly System.Collections.Concurrent.BlockingCollection<(SendOrPostCallback, object?)> _queue = new();

        public override void Post(SendOrPostCallback d, object? state) => _queue.Add((d, state));

        public void RunPending()
        {
            // Waits up to 10 milliseconds for an item, so the caller's loop neither spins nor
            // blocks for good once the task has ended.
            if (_queue.TryTake(out var item, 10)) item.Item1(item.Item2);
        }
    }
}
