/*
 * Accepts connections in a background loop and serves each one in its own task, so a hanging reply
 * does not block other requests. Serve reads the request head, records the path, asks the handler
 * for a Reply and writes it by hand, which allows broken answers that a regular server would
 * refuse to send. One cancellation source ends the loop and pending replies on Dispose.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Data;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with an ephemeral port. Each request's path (query included) is recorded;
/// the handler picks the reply. A reply with <see cref="Reply.Hang"/> never answers, for time-out tests.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _cts = new();
    private readonly Func<string, Reply> _handler;

    public LoopbackServer(Func<string, Reply> handler)
    {
        _handler = handler;
        // Port 0 lets the system choose a free port, which is known only after Start; hence the
        // order of the next lines.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}";

    /// <summary>
    /// Written by the serving tasks while tests read it, so it has to be a concurrent collection.
    /// </summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public void Dispose()
    {
        // Cancelling first releases replies that wait forever; stopping the listener then refuses
        // new connections.
        _cts.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_cts.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_cts.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // These exceptions are expected when the server is disposed during a wait, so the
                // loop ends quietly.
                return;
            }

            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buf = new byte[1];
                // Reads one byte at a time up to the blank line that ends the head; a request body
                // is not read.
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
                {
                    // Zero bytes means the client closed before finishing its head, so nothing is
                    // recorded.
                    if (await stream.ReadAsync(buf, _cts.Token) == 0) return;
                    head.Append((char)buf[0]);
                }

                // The request line "GET /m.zip?t=1 HTTP/1.1" split at spaces gives /m.zip?t=1 at
                // index 1.
                string path = head.ToString().Split(' ')[1];
                // Recorded before the handler runs, so hanging and failed replies count as
                // requests too.
                Requests.Enqueue(path);
                var reply = _handler(path);
                if (reply.Hang)
                {
                    await Task.Delay(Timeout.Infinite, _cts.Token);
                    return;
                }

                string status = reply.Status switch
                {
                    200 => "OK",
                    304 => "Not Modified",
                    404 => "Not Found",
                    _ => "Status",
                };
                // HTTP allows no body in a 304 response, so both the body and its length header
                // are left out.
                bool noBody = reply.Status == 304;
                var body = noBody ? Array.Empty<byte>() : reply.Body;
                // ClaimedLength replaces the true length when set, and the connection closes after
                // one reply.
                string header = $"HTTP/1.1 {reply.Status} {status}\r\nConnection: close\r\n"
                                + (reply.Location is null ? "" : $"Location: {reply.Location}\r\n")
                                + (noBody ? "" : $"Content-Length: {reply.ClaimedLength ?? body.Length}\r\n") + "\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _cts.Token);
                await stream.WriteAsync(body, _cts.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
            }
        }
    }

    /// <param name="ClaimedLength">A Content-Length larger than the body sent, to drop the connection mid-body.</param>
    public sealed record Reply(int Status, byte[] Body, bool Hang = false, string? Location = null, int? ClaimedLength = null)
    {
        /// <summary>
        /// For 101 bytes this sends 50 but announces 101, so the client sees the connection end too
        /// early.
        /// </summary>
        public static Reply CutShort(byte[] body) => new(200, body[..(body.Length / 2)], ClaimedLength: body.Length);

        public static Reply Redirect(string location) => new(302, Array.Empty<byte>(), Location: location);

        public static Reply Ok(byte[] body) => new(200, body);

        public static Reply NotFound() => new(404, Encoding.ASCII.GetBytes("not found"));

        /// <summary>
        /// Status 0 does not reach the wire, because Serve checks Hang before it builds a header.
        /// </summary>
        public static Reply HangUp() => new(0, Array.Empty<byte>(), Hang: true);
    }
}
