using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Shared.Content;

/// <summary>
/// Keeps the packages built from the master sources between launches, keyed by a hash of everything the
/// build reads (every source file's name and bytes, the scramble byte, the platform code and the build of
/// the packer itself), so the sources are packed again only when one of those changed. A cache file that
/// is short, altered or unreadable is ignored and written again; a refused build is never cached.
/// </summary>
public sealed class MasterPackCache
{
    private static readonly byte[] Magic = "LVXPACK1"u8.ToArray();
    private const int HashSize = 32;

    public MasterPackCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The per-user cache folder: $XDG_CACHE_HOME/&lt;product&gt;/master, else ~/.cache/&lt;product&gt;/master.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, Application.productName, "master");
    }

    /// <summary>Whether the last <see cref="Load"/> was answered from the cache.</summary>
    public bool LastWasHit { get; private set; }

    /// <summary>The packages of these sources: from the cache when it holds this exact build, else built (and cached when accepted).</summary>
    public MasterBuildResult Load(string masterFolder, byte scrambleByte, string platformCode, Func<MasterBuildResult> build)
    {
        LastWasHit = false;
        string? file = null;
        try
        {
            file = Path.Combine(Folder, Key(masterFolder, scrambleByte, platformCode) + ".pack");
            if (TryRead(file) is { } cached)
            {
                LastWasHit = true;
                return new MasterBuildResult(cached, Array.Empty<string>());
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable source or cache only costs a rebuild.
            Log.Warning("master cache: " + e.Message);
        }

        var built = build();
        if (built.Ok && file is not null) TryWrite(file, built.Files);
        return built;
    }

    /// <summary>SHA-256 over the sources and the settings that shape the packages, as hex.</summary>
    internal static string Key(string masterFolder, byte scrambleByte, string platformCode)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(ReadOnlySpan<byte> bytes)
        {
            Span<byte> length = stackalloc byte[8];
            BinaryPrimitives.WriteInt64LittleEndian(length, bytes.Length);
            hash.AppendData(length);
            hash.AppendData(bytes);
        }
        Add(Magic);
        // A new build of the packer may check or write differently: its identity is part of the key.
        Add(typeof(MasterPackCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        Add([scrambleByte]);
        Add(Encoding.UTF8.GetBytes(platformCode));
        foreach (var group in new[] { MasterSourcePackager.GameFolder, MasterSourcePackager.VersionFolder })
        {
            string folder = Path.Combine(masterFolder, group);
            if (!Directory.Exists(folder)) { Add(Encoding.UTF8.GetBytes(group + "/ missing")); continue; }
            foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                Add(Encoding.UTF8.GetBytes(group + "/" + Path.GetFileName(path)));
                Add(File.ReadAllBytes(path));
            }
        }
        return Convert.ToHexString(hash.GetHashAndReset()).ToLowerInvariant();
    }

    // Layout: magic, entry count, then per entry the name's and the data's length and bytes; a SHA-256 of
    // all that closes the file, so a torn or altered file is told from a whole one.
    private static Dictionary<string, byte[]>? TryRead(string file)
    {
        if (!File.Exists(file)) return null;
        byte[] data = File.ReadAllBytes(file);
        if (data.Length < Magic.Length + 4 + HashSize) return Refused(file, "too short");
        var body = data.AsSpan(0, data.Length - HashSize);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(data.AsSpan(data.Length - HashSize))) return Refused(file, "checksum mismatch");
        if (!body.StartsWith(Magic)) return Refused(file, "not a cache file");
        int at = Magic.Length;
        int count = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
        at += 4;
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            if (!TryTake(body, ref at, out var name) || !TryTake(body, ref at, out var bytes)) return Refused(file, "entry cut short");
            files[Encoding.UTF8.GetString(name)] = bytes.ToArray();
        }
        return at == body.Length && files.Count > 0 ? files : Refused(file, "trailing or missing entries");
    }

    private static bool TryTake(ReadOnlySpan<byte> body, ref int at, out ReadOnlySpan<byte> value)
    {
        value = default;
        if (body.Length - at < 4) return false;
        int length = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
        at += 4;
        if (length < 0 || body.Length - at < length) return false;
        value = body.Slice(at, length);
        at += length;
        return true;
    }

    private static Dictionary<string, byte[]>? Refused(string file, string why)
    {
        Log.Warning($"master cache: {Path.GetFileName(file)} ignored ({why}); packing again");
        return null;
    }

    private void TryWrite(string file, IReadOnlyDictionary<string, byte[]> files)
    {
        string temp = file + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new MemoryStream())
            {
                Span<byte> number = stackalloc byte[4];
                stream.Write(Magic);
                BinaryPrimitives.WriteInt32LittleEndian(number, files.Count);
                stream.Write(number);
                foreach (var (name, bytes) in files)
                {
                    var nameBytes = Encoding.UTF8.GetBytes(name);
                    BinaryPrimitives.WriteInt32LittleEndian(number, nameBytes.Length);
                    stream.Write(number);
                    stream.Write(nameBytes);
                    BinaryPrimitives.WriteInt32LittleEndian(number, bytes.Length);
                    stream.Write(number);
                    stream.Write(bytes);
                }
                stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
                File.WriteAllBytes(temp, stream.ToArray());
            }
            // Readers see the old file or the whole new one, never a half-written one.
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("master cache: not written: " + e.Message);
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
