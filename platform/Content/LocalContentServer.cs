using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Platform.Content;

/// <summary>
/// A small static-file HTTP/1.1 server on the loopback interface that serves master-data packages
/// from memory under <see cref="RootPath"/>, so the game can download them over real HTTP without
/// an outside host. Every connection is answered once and closed.
/// </summary>
public sealed class LocalContentServer : IDisposable
{
    public const string RootPath = "/marvolinetta";

    // Requests are tiny GETs; anything larger or slower is dropped rather than buffered.
    private const int MaxRequestHeadBytes = 8192;
    private const int MaxConcurrentConnections = 16;
    private static readonly TimeSpan ConnectionTimeout = TimeSpan.FromSeconds(10);

    private readonly ConcurrentDictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly SemaphoreSlim _slots = new(MaxConcurrentConnections, MaxConcurrentConnections);
    private readonly CancellationTokenSource _stop = new();
    private readonly object _gate = new();
    private TcpListener? _listener;
    private Task? _acceptLoop;
    private bool _disposed;

    public LocalContentServer()
    {
    }

    /// <param name="files">Contents keyed by their path below the root, e.g. "master/prd/version.json.encrypted.zip".</param>
    public LocalContentServer(IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        foreach (var file in files)
        {
            Put(file.Key, file.Value);
        }
    }

    /// <summary>"http://127.0.0.1:{port}" once started (no trailing slash, no project root), else null.</summary>
    public string? BaseAddress { get; private set; }

    /// <summary>Adds or replaces one file; a leading slash is optional. Safe while the server runs.</summary>
    public void Put(string relativePath, byte[] content)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        ArgumentNullException.ThrowIfNull(content);
        var trimmed = relativePath.TrimStart('/');
        if (trimmed.Length == 0)
        {
            throw new ArgumentException("A file needs a path below the root.", nameof(relativePath));
        }

        _files[RootPath + "/" + trimmed] = content;
    }

    /// <summary>Starts listening on an ephemeral loopback port and returns the base address. Idempotent.</summary>
    public string Start()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (BaseAddress != null)
            {
                return BaseAddress;
            }

            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            _listener = listener;
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            BaseAddress = "http://127.0.0.1:" + port;
            _acceptLoop = Task.Run(() => AcceptLoopAsync(listener, _stop.Token));
            return BaseAddress;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _stop.Cancel();
            _listener?.Stop();
        }

        try
        {
            _acceptLoop?.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The loop ends by cancellation; nothing to report on shutdown.
        }

        // _stop is left undisposed: connections still finishing may read its token.
    }

    private async Task AcceptLoopAsync(TcpListener listener, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                await _slots.WaitAsync(token).ConfigureAwait(false);
                try
                {
                    client = await listener.AcceptTcpClientAsync(token).ConfigureAwait(false);
                }
                catch
                {
                    _slots.Release();
                    throw;
                }
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(client, token), CancellationToken.None);
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken stopToken)
    {
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stopToken);
            timeout.CancelAfter(ConnectionTimeout);
            using (client)
            {
                var stream = client.GetStream();
                var head = await ReadRequestHeadAsync(stream, timeout.Token).ConfigureAwait(false);
                var response = head == null ? BadRequest() : Answer(head);
                await stream.WriteAsync(response, timeout.Token).ConfigureAwait(false);
                await stream.FlushAsync(timeout.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // A client that goes away or stalls only loses its own answer.
        }
        finally
        {
            _slots.Release();
        }
    }

    private static async Task<string?> ReadRequestHeadAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxRequestHeadBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }

            length += read;
            var end = IndexOfHeadEnd(buffer, length);
            if (end >= 0)
            {
                return Encoding.ASCII.GetString(buffer, 0, end);
            }
        }

        return null;
    }

    private static int IndexOfHeadEnd(byte[] buffer, int length)
    {
        for (var i = 3; i < length; i++)
        {
            if (buffer[i - 3] == '\r' && buffer[i - 2] == '\n' && buffer[i - 1] == '\r' && buffer[i] == '\n')
            {
                return i - 3;
            }
        }

        return -1;
    }

    private byte[] Answer(string head)
    {
        var requestLine = head.Split("\r\n", 2)[0];
        var parts = requestLine.Split(' ');
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
        {
            return BadRequest();
        }

        if (parts[0] != "GET")
        {
            return Response(405, "Method Not Allowed", "text/plain", Encoding.ASCII.GetBytes("Method Not Allowed"), "Allow: GET\r\n");
        }

        // The downloader appends "?t=<clock>" to defeat caches; the query never selects content.
        var target = parts[1];
        var query = target.IndexOf('?', StringComparison.Ordinal);
        var path = query >= 0 ? target[..query] : target;
        return _files.TryGetValue(path, out var body)
            ? Response(200, "OK", "application/zip", body, "")
            : Response(404, "Not Found", "text/plain", Encoding.ASCII.GetBytes("Not Found"), "");
    }

    private static byte[] BadRequest() =>
        Response(400, "Bad Request", "text/plain", Encoding.ASCII.GetBytes("Bad Request"), "");

    private static byte[] Response(int status, string reason, string contentType, byte[] body, string extraHeaders)
    {
        var headText = $"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\n{extraHeaders}Cache-Control: no-store\r\nConnection: close\r\n\r\n";
        var headBytes = Encoding.ASCII.GetBytes(headText);
        var response = new byte[headBytes.Length + body.Length];
        headBytes.CopyTo(response, 0);
        body.CopyTo(response, headBytes.Length);
        return response;
    }
}
