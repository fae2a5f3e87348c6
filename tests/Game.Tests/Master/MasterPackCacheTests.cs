/*
 * Checks when the pack cache serves stored packages and when it packs again. Load hands the cache
 * a callback that counts each real build in _builds, so a test can tell a hit from a miss by the
 * counter as well as by LastWasHit. xUnit makes a new instance for each test case, so each starts
 * with its own master copy, its own cache folder path and a count of zero.
 */
using Shared.Content;
using Xunit;

namespace Game.Tests.Master;

public sealed class MasterPackCacheTests : IDisposable
{
    private const byte Scramble = 0x5A;
    private readonly MasterFolderFixture _master = new();
    private readonly string _cacheFolder = Path.Combine(Path.GetTempPath(), "lumvex-pack-cache-" + Guid.NewGuid().ToString("N"));
    private int _builds;

    public void Dispose()
    {
        _master.Dispose();
        // The tests never create this folder themselves, so it may not exist when nothing was
        // cached.
        try { Directory.Delete(_cacheFolder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private MasterBuildResult Load(MasterPackCache cache, byte scramble = Scramble) =>
        cache.Load(_master.Root, scramble, "and", () =>
        {
            _builds++;
            return new MasterSourcePackager(_master.Root, scramble, "and").Build();
        });

    // A cache hit hands back the very bytes it stored.
    private static void AssertSamePackages(MasterBuildResult expected, MasterBuildResult actual)
    {
        // Comparing the sorted path sets first means the lookup by path below cannot miss.
        Assert.Equal(expected.Files.Keys.Order(), actual.Files.Keys.Order());
        foreach (var (path, bytes) in expected.Files) Assert.True(bytes.AsSpan().SequenceEqual(actual.Files[path]), path);
    }

    [Fact]
    public void Unchanged_sources_are_served_from_the_cache_and_a_changed_source_or_setting_packs_again()
    {
        var cache = new MasterPackCache(_cacheFolder);
        var first = Load(cache);
        Assert.True(first.Ok);
        Assert.False(cache.LastWasHit);

        // A new cache object over the same folder must still find the pack, so a hit does not
        // depend on the object that stored it.
        var again = Load(new MasterPackCache(_cacheFolder));
        Assert.Equal(1, _builds);
        AssertSamePackages(first, again);

        // One byte more in one table: a new key, a new build.
        string file = _master.PathOf("game/word.json");
        // A trailing space is legal JSON, so the table's content stays the same and only the
        // file's bytes differ.
        File.AppendAllText(file, " ");
        Load(cache);
        Assert.Equal(2, _builds);
        Assert.False(cache.LastWasHit);
        Load(cache, scramble: 0x11);
        Assert.Equal(3, _builds);
        // Back at the default scramble, the pack from build 2 must still be there: storing build 3
        // did not push it out.
        Load(cache);
        Assert.True(cache.LastWasHit);
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage() => new()
    {
        { "cut short", b => b[..(b.Length / 2)] },
        { "one byte flipped", b => { var c = (byte[])b.Clone(); c[c.Length / 3] ^= 0x40; return c; } },
        { "empty", _ => [] },
        { "not a cache file", _ => "hello, this is not a package"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cache_file_is_ignored_and_written_again(string what, Func<byte[], byte[]> damage)
    {
        var cache = new MasterPackCache(_cacheFolder);
        var good = Load(cache);
        // Assert.Single also proves that one load leaves exactly one pack file, the one to damage.
        string file = Assert.Single(Directory.GetFiles(_cacheFolder, "*.pack"));
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));

        var rebuilt = Load(cache);
        Assert.False(cache.LastWasHit, what);
        Assert.Equal(2, _builds);
        // A fresh pack (its zip entries carry their own time, so the bytes need not match the first pack's).
        Assert.True(rebuilt.Ok, what);
        Assert.Equal(good.Files.Keys.Order(), rebuilt.Files.Keys.Order());
        // The cache is whole again for the next launch, holding the new pack.
        AssertSamePackages(rebuilt, Load(cache));
        Assert.True(cache.LastWasHit, what);
    }

    [Fact]
    public void Refused_sources_are_never_cached()
    {
        _master.Write("game/word.json", "[ not json");
        var cache = new MasterPackCache(_cacheFolder);
        Assert.False(Load(cache).Ok);
        // If the failed result had been stored, this load would not build and the count would stay
        // at 1.
        Assert.False(Load(cache).Ok);
        Assert.Equal(2, _builds);
        Assert.False(Directory.Exists(_cacheFolder) && Directory.GetFiles(_cacheFolder, "*.pack").Length > 0);
    }
}
