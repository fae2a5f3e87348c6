/*
 * Runs the local content server on a real loopback port and checks what it answers over HTTP. Each
 * test builds its own server with two small packages, calls Start to get the base address, sends
 * requests and compares status codes or bytes. Ordinary requests go through HttpClient, while
 * malformed or unnormalized ones are written to a socket by RawRequestAsync. The server has to be
 * started before its address is known, and disposing it ends its service for good.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Platform.Content;
using Xunit;

namespace Platform.Tests.Content;

public class LocalContentServerTests
{
    private static readonly byte[] Version = Encoding.UTF8.GetBytes("version package");
    private static readonly byte[] Game = Encoding.UTF8.GetBytes("game package");

    /// <summary>
    /// The keys carry neither a leading slash nor the project root segment; a request has to put
    /// that segment in front of the key to find a package.
    /// </summary>
    private static LocalContentServer NewServer() => new(new Dictionary<string, byte[]>
    {
        ["master/prd/version.json.encrypted.zip"] = Version,
        ["master/prd/1.0.0_and_game.json.encrypted.zip"] = Game,
    });

    /// <summary>
    /// The ten second limit turns a server that stops answering into a failed test instead of a run
    /// that hangs.
    /// </summary>
    private static HttpClient NewClient() => new() { Timeout = TimeSpan.FromSeconds(10) };

    [Fact]
    public async Task Given_a_started_server_then_a_package_is_served_under_the_project_root_on_loopback()
    {
        using var server = NewServer();
        var baseAddress = server.Start();
        Assert.StartsWith("http://127.0.0.1:", baseAddress, StringComparison.Ordinal);
        Assert.False(baseAddress.EndsWith('/'));

        using var client = NewClient();
        using var response = await client.GetAsync(baseAddress + "/marvolinetta/master/prd/1.0.0_and_game.json.encrypted.zip");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(Game, await response.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("?t=1767000000")]
    [InlineData("?t=0&x=1")]
    [InlineData("")]
    public async Task The_time_stamp_query_does_not_change_what_is_served(string query)
    {
        using var server = NewServer();
        var baseAddress = server.Start();
        using var client = NewClient();

        var body = await client.GetByteArrayAsync(baseAddress + "/marvolinetta/master/prd/version.json.encrypted.zip" + query);

        Assert.Equal(Version, body);
    }

    [Theory]
    [InlineData("/marvolinetta/master/stg/version.json.encrypted.zip")]
    [InlineData("/master/prd/version.json.encrypted.zip")]
    [InlineData("/marvolinetta/")]
    [InlineData("/marvolinetta/master/prd/../prd/version.json.encrypted.zip")]
    [InlineData("/")]
    public async Task Given_a_path_that_names_no_package_then_the_answer_is_404(string path)
    {
        // The cases cover a wrong environment, a missing project root, the root alone, dot
        // segments and a bare slash. The lookup has to match the path literally, so "prd/../prd"
        // is not resolved to "prd".
        using var server = NewServer();
        var baseAddress = server.Start();

        // Written to the socket because Uri would collapse "prd/../prd" to "prd" before HttpClient
        // sent it, and that case would then ask for a package that exists.
        var (status, _) = await RawRequestAsync(baseAddress, $"GET {path}?t=1 HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n");

        Assert.Equal(404, status);
    }

    [Fact]
    public async Task A_request_other_than_GET_is_refused_with_405()
    {
        using var server = NewServer();
        var baseAddress = server.Start();
        using var client = NewClient();

        // The path names a package that exists, so the refusal can only come from the method and
        // not from a failed lookup.
        using var response = await client.PostAsync(baseAddress + "/marvolinetta/master/prd/version.json.encrypted.zip", new ByteArrayContent([]));

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }

    [Fact]
    public async Task A_package_put_while_running_is_served_and_replaces_the_old_one()
    {
        using var server = NewServer();
        var baseAddress = server.Start();
        // One path has a leading slash and the other has none; both must end up under the same
        // kind of key. The second call replaces the version package, so Game is expected there
        // afterwards.
        server.Put("/master/testA/1.0.0_game.json.encrypted.zip", Game);
        server.Put("master/prd/version.json.encrypted.zip", Game);
        using var client = NewClient();

        Assert.Equal(Game, await client.GetByteArrayAsync(baseAddress + "/marvolinetta/master/testA/1.0.0_game.json.encrypted.zip?t=5"));
        Assert.Equal(Game, await client.GetByteArrayAsync(baseAddress + "/marvolinetta/master/prd/version.json.encrypted.zip"));
    }

    [Fact]
    public async Task A_garbled_request_gets_400_and_the_server_keeps_serving()
    {
        using var server = NewServer();
        var baseAddress = server.Start();

        var (status, _) = await RawRequestAsync(baseAddress, "NONSENSE\r\n\r\n");
        Assert.Equal(400, status);

        // A normal download after the bad request shows that the failure ended one connection only
        // and not the accepting of new ones.
        using var client = NewClient();
        Assert.Equal(Version, await client.GetByteArrayAsync(baseAddress + "/marvolinetta/master/prd/version.json.encrypted.zip"));
    }

    [Fact]
    public async Task Many_downloads_at_once_are_all_answered()
    {
        using var server = NewServer();
        var baseAddress = server.Start();
        using var client = NewClient();

        // WhenAll rethrows if any of the 50 downloads fails, so reaching the next line already
        // means that each got a success status.
        var bodies = await Task.WhenAll(Enumerable.Range(0, 50).Select(i =>
            client.GetByteArrayAsync($"{baseAddress}/marvolinetta/master/prd/version.json.encrypted.zip?t={i}")));

        Assert.All(bodies, body => Assert.Equal(Version, body));
    }

    [Fact]
    public async Task After_dispose_the_port_no_longer_answers()
    {
        var server = NewServer();
        var baseAddress = server.Start();
        // A repeated Start returns the same address instead of opening a second port, and the
        // second Dispose below must do nothing. Only after disposal does Start throw.
        Assert.Equal(baseAddress, server.Start());
        server.Dispose();
        server.Dispose();

        using var client = NewClient();
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => client.GetAsync(baseAddress + "/marvolinetta/master/prd/version.json.encrypted.zip"));
        Assert.Throws<ObjectDisposedException>(() => server.Start());
    }

    /// <summary>
    /// Sends the text as it stands and reads until the server closes the connection; if it stays
    /// open, WaitAsync throws after ten seconds. The status is the second word of the reply, so
    /// "HTTP/1.1 404 ..." gives 404.
    /// </summary>
    private static async Task<(int Status, string Head)> RawRequestAsync(string baseAddress, string request)
    {
        var port = new Uri(baseAddress).Port;
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var text = await reader.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(10));
        var status = int.Parse(text.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        return (status, text);
    }
}
