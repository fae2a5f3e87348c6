using System.Net;
using Shared.Run;

namespace Shared.API;

/// <summary>
/// A small GET client: one attempt with a time-out, a response check and exactly one callback.
/// Awaits resume on the caller's synchronization context, so callbacks run where the caller runs.
/// </summary>
public class BaseAPIClient
{
    /// <summary>Largest response body accepted.</summary>
    public const int MaxBodyBytes = 32 * 1024 * 1024;

    /// <summary>Most redirects followed for one request.</summary>
    public const int MaxRedirects = 5;

    // Redirects are followed here, not by the handler, so that each hop is checked like the first address.
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None, AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public virtual int _timeout => 30;

    /// <summary>
    /// One throw-away request to the content address, so the first master download finds the HTTP stack
    /// set up and a connection open. Any answer or failure is ignored.
    /// </summary>
    public static async Task WarmUp(string baseAddress)
    {
        if (!URL.IsAllowedAddress(baseAddress + "/")) return;
        try
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            using var response = await Http.GetAsync(baseAddress + "/", HttpCompletionOption.ResponseHeadersRead, cts.Token);
            await response.Content.ReadAsByteArrayAsync(cts.Token);
        }
        catch (HttpRequestException) { }
        catch (OperationCanceledException) { }
    }

    public virtual int MAX_RETRY_COUNT => 3;

    /// <summary>Why the last request failed; empty after a success.</summary>
    public string LastError { get; protected set; } = "";

    /// <summary>GETs <paramref name="url"/> with the time-stamp query; calls exactly one of the hooks and one of the callbacks.</summary>
    public virtual Task Get(string url, Action<byte[]>? onSuccess, Action? onFail) =>
        Send(url, token => GetFollowingRedirects(GetTimeStampUrl(url), token), onSuccess, onFail);

    /// <summary>
    /// POSTs the form to <paramref name="url"/> as it stands (no time-stamp query), checked and answered as <see cref="Get"/>.
    /// A redirect is not followed: the form is not sent on to another address.
    /// </summary>
    public virtual Task Post(string url, IReadOnlyDictionary<string, string> form, Action<byte[]>? onSuccess, Action? onFail) =>
        Send(url, async token =>
        {
            using var content = new FormUrlEncodedContent(form);
            return await Http.PostAsync(url, content, token);
        }, onSuccess, onFail);

    private async Task Send(string url, Func<CancellationToken, Task<HttpResponseMessage>> request, Action<byte[]>? onSuccess, Action? onFail)
    {
        byte[]? body = null;
        if (!URL.IsAllowedAddress(url))
        {
            LastError = "address is not HTTPS or loopback HTTP";
        }
        else
        {
            try
            {
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(_timeout));
                using var response = await request(cts.Token);
                byte[] bytes = await ReadBody(response, cts.Token);
                if (ValidateResponse(response.StatusCode, bytes)) body = bytes;
                else LastError = $"status {(int)response.StatusCode}, {bytes.Length} bytes";
            }
            catch (OperationCanceledException)
            {
                LastError = "timed out";
            }
            catch (HttpRequestException e)
            {
                LastError = "network error: " + e.HttpRequestError;
            }
            catch (InvalidDataException e)
            {
                LastError = e.Message;
            }
            catch (Exception e)
            {
                // A body cut short (HttpIOException), a reset socket or anything else the stack raises is a
                // failed download like the others: the caller must get its failure callback.
                LastError = "transfer failed: " + e.GetType().Name + ": " + e.Message;
            }
        }

        if (body is not null)
        {
            LastError = "";
            OnSuccess(body);
            onSuccess?.Invoke(body);
        }
        else
        {
            OnError("");
            onFail?.Invoke();
        }
    }

    /// <summary>Up to <see cref="MAX_RETRY_COUNT"/> attempts one after another; one callback in the end.</summary>
    public async Task GetWithRetry(string url, Action<string>? onSuccess, Action? onFail)
    {
        for (int i = 0; i < MAX_RETRY_COUNT; i++)
        {
            byte[]? received = null;
            await Get(url, b => received = b, null);
            if (received is not null)
            {
                onSuccess?.Invoke(System.Text.Encoding.UTF8.GetString(received));
                return;
            }
        }

        onFail?.Invoke();
    }

    /// <summary>As <see cref="GetWithRetry"/>, with <see cref="Post"/>.</summary>
    public async Task PostWithRetry(string url, IReadOnlyDictionary<string, string> form, Action<string>? onSuccess, Action? onFail)
    {
        for (int i = 0; i < MAX_RETRY_COUNT; i++)
        {
            byte[]? received = null;
            await Post(url, form, b => received = b, null);
            if (received is not null)
            {
                onSuccess?.Invoke(System.Text.Encoding.UTF8.GetString(received));
                return;
            }
        }

        onFail?.Invoke();
    }

    public virtual bool ValidateResponse(HttpStatusCode status, byte[]? body) =>
        status == HttpStatusCode.OK && body is { Length: > 0 };

    /// <summary>The address with "t=" and the clock appended, after "&amp;" when it already has a "?", else after "?".</summary>
    public static string GetTimeStampUrl(string url) =>
        url + (url.Contains('?') ? "&" : "?") + "t=" + GameRun.Current.RequestStamp().ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected virtual void OnSuccess(byte[] body)
    {
    }

    protected virtual void OnError(string message)
    {
    }

    private static async Task<HttpResponseMessage> GetFollowingRedirects(string url, CancellationToken token)
    {
        var address = new Uri(url);
        for (int hop = 0; ; hop++)
        {
            var response = await Http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, token);
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location || hop == MaxRedirects) return response;
            response.Dispose();
            address = location.IsAbsoluteUri ? location : new Uri(address, location);
            if (!URL.IsAllowedAddress(address.AbsoluteUri))
                throw new InvalidDataException("redirected to an address that is not HTTPS or loopback HTTP");
        }
    }

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static async Task<byte[]> ReadBody(HttpResponseMessage response, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength > MaxBodyBytes) throw new InvalidDataException("response body too large");
        await using var stream = await response.Content.ReadAsStreamAsync(token);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes) throw new InvalidDataException("response body too large");
            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }
}
