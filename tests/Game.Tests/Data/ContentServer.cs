/*
 * Serves byte packages from an in-memory map through a LoopbackServer whose handler looks up each
 * requested path. Tests may add, replace or remove entries while the server runs, since the map is
 * read at request time under the same lock as the writes.
 */
using Shared.API;

namespace Game.Tests.Data;

/// <summary>A loopback content server holding master packages by path; unknown paths answer 404.</summary>
public sealed class ContentServer : IDisposable
{
    private readonly Dictionary<string, LoopbackServer.Reply> _files = new(StringComparer.Ordinal);
    private readonly LoopbackServer _server;

    public ContentServer()
    {
        _server = new LoopbackServer(path =>
        {
            // The query is dropped before the lookup, so a request for /a.zip?t=1700000000 finds
            // the entry stored as /a.zip.
            string bare = path.Split('?')[0];
            lock (_files) return _files.TryGetValue(bare, out var reply) ? reply : LoopbackServer.Reply.NotFound();
        });
    }

    public string BaseAddress => _server.BaseAddress;

    public IEnumerable<string> Requests => _server.Requests;

    public static string VersionPath => "/marvolinetta/master/prd/version.json.encrypted.zip";

    /// <summary>
    /// The defaults give prd/1.0.0_and_game.json.encrypted.zip, whereas testA gives
    /// testA/1.0.0_game.json.encrypted.zip, without the "and" part.
    /// </summary>
    public static string GamePath(string env = "prd", string version = "1.0.0") =>
        env is "prd" or "stg"
            ? $"/marvolinetta/master/{env}/{version}_and_game.json.encrypted.zip"
            : $"/marvolinetta/master/{env}/{version}_game.json.encrypted.zip";

    public void Put(string path, string json) => PutBytes(path, MasterPackageWriter.Write(json, DataTestScope.Scramble));

    public void PutBytes(string path, byte[] bytes)
    {
        lock (_files) _files[path] = LoopbackServer.Reply.Ok(bytes);
    }

    /// <summary>Answers <paramref name="path"/> with the first half of the bytes while announcing all of them.</summary>
    public void PutCutShort(string path, byte[] bytes)
    {
        lock (_files) _files[path] = LoopbackServer.Reply.CutShort(bytes);
    }

    public void Remove(string path)
    {
        lock (_files) _files.Remove(path);
    }

    public void Dispose() => _server.Dispose();
}
