/*
 * Checks the rotating log on its own and through its two users, the event sink and the crash file.
 * Append moves a full file to a ".1" name and starts a new one, while TrimToLimit cuts files that
 * are already too large down to their newest whole lines. The tests write into a unique temp
 * folder and then compare contents, sizes and the list of file names. Sizes are in bytes, so the
 * worked cases depend on the exact length of each line.
 */
using System.Text.Json;
using Engine;
using Platform.Analytics;
using Platform.Core;
using Xunit;

namespace Platform.Tests.Core;

/// <summary>The one rotation every log in the data folder uses: two files at most, each within its limit, no line lost or split.</summary>
[Collection(HostCollection.Name)]
public sealed class RotatingLogFileTests : IDisposable
{
    /// <summary>
    /// Only the path is set here. Tests that write files directly create the folder first; the
    /// others leave that to the log.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rotating-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Ten lines fill 100 bytes exactly and stay in place; the eleventh causes the move. With 25
    /// lines, 0 to 9 move first, 10 to 19 then replace them, and 20 to 24 remain in the current
    /// file.
    /// </summary>
    [Theory]
    // limit, lines of 10 bytes: what the current and the older file end with, and how many lines each holds
    [InlineData(100, 5, "0004", 5, null, 0)]
    [InlineData(100, 10, "0009", 10, null, 0)]
    [InlineData(100, 11, "0010", 1, "0009", 10)]
    [InlineData(100, 25, "0024", 5, "0019", 10)]
    public void Past_the_limit_the_file_moves_to_dot_1_replacing_the_older_one(int limit, int lines, string lastLine, int lineCount, string? lastOlder, int olderCount)
    {
        var log = new RotatingLogFile(Path.Combine(_folder, "x.log"), limit);
        for (int i = 0; i < lines; i++) log.Append($"{i:D4} line\n");

        var current = File.ReadAllLines(log.FilePath);
        Assert.Equal(lineCount, current.Length);
        Assert.StartsWith(lastLine, current[^1]);
        Assert.True(new FileInfo(log.FilePath).Length <= limit);
        Assert.Equal(lastOlder is not null, File.Exists(log.PreviousFilePath));
        if (lastOlder is not null)
        {
            var older = File.ReadAllLines(log.PreviousFilePath);
            Assert.Equal(olderCount, older.Length);
            Assert.StartsWith(lastOlder, older[^1]);
            Assert.True(new FileInfo(log.PreviousFilePath).Length <= limit);
        }
        // Listing the whole folder also rules out leftovers such as a third generation or a
        // temporary file.
        Assert.Equal(new[] { "x.log", "x.log.1" }.Take(lastOlder is null ? 1 : 2), Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_text_larger_than_the_limit_is_written_whole_and_cut_to_its_newest_lines_when_moved_aside()
    {
        // The limit is 16 bytes and the large text is 45. It goes into a file of its own, pushing
        // "first" aside. When "after" moves it in turn, the line of 41 bytes cannot fit, so only
        // "end" is kept and replaces "first".
        var log = new RotatingLogFile(Path.Combine(_folder, "x.log"), 16);
        log.Append("first\n");
        string large = new string('y', 40) + "\nend\n";
        log.Append(large);
        Assert.Equal(large, File.ReadAllText(log.FilePath));

        log.Append("after\n");

        Assert.Equal("after\n", File.ReadAllText(log.FilePath));
        Assert.Equal("end\n", File.ReadAllText(log.PreviousFilePath));
    }

    private static string Lines(string prefix, int count) => string.Concat(Enumerable.Range(0, count).Select(i => $"{prefix}{i:D4}\n"));

    // Lines("a", n) are 6 bytes each ("a0000\n"); null is no file.
    public static TheoryData<string, long, string?, string?, string?, string?> TrimCases => new()
    {
        // case, limit, current file, older file: what each holds after the trim
        { "both within: untouched", 30, Lines("a", 5), Lines("b", 2), Lines("a", 5), Lines("b", 2) },
        { "current over, no older", 30, Lines("a", 100), null, Lines("a", 100)[^30..], null },
        { "current over, cut inside a line", 32, Lines("a", 100), null, Lines("a", 100)[^30..], null },
        { "older over, current within", 30, Lines("a", 2), Lines("b", 100), Lines("a", 2), Lines("b", 100)[^30..] },
        { "both over", 12, Lines("a", 100), Lines("b", 100), "a0098\na0099\n", "b0098\nb0099\n" },
        { "no newline at all", 30, new string('x', 100), null, "", null },
        { "a last line longer than the limit", 30, Lines("a", 10) + new string('x', 40) + "\n", null, "", null },
        { "a long line before short ones", 30, new string('x', 40) + "\n" + Lines("a", 3), null, Lines("a", 3), null },
        { "an unfinished last line", 30, Lines("a", 10) + "part", null, "a0006\na0007\na0008\na0009\npart", null },
        { "lines of several bytes a letter", 20, string.Concat(Enumerable.Repeat("ÿéè\n", 10)), null, string.Concat(Enumerable.Repeat("ÿéè\n", 2)), null },
    };

    /// <summary>
    /// With a limit of 32, the last 32 bytes begin inside a line, so the cut moves on to the next
    /// line start and 5 lines of 6 bytes, 30 in all, remain. The accented lines take 7 bytes each
    /// in UTF-8, so a limit of 20 keeps two, or 14 bytes; counting characters would keep too many.
    /// </summary>
    [Theory]
    [MemberData(nameof(TrimCases))]
    public void A_file_over_its_limit_keeps_its_newest_whole_lines_within_it(string @case, long limit, string? current, string? older,
        string? currentAfter, string? olderAfter)
    {
        Directory.CreateDirectory(_folder);
        var log = new RotatingLogFile(Path.Combine(_folder, "x.log"), limit);
        if (current is not null) File.WriteAllText(log.FilePath, current);
        if (older is not null) File.WriteAllText(log.PreviousFilePath, older);

        log.TrimToLimit();

        // Null stands for no file and differs from an empty text: a file without any line that
        // fits is emptied, not deleted.
        Assert.True(currentAfter == (File.Exists(log.FilePath) ? File.ReadAllText(log.FilePath) : null), @case + ": current file");
        Assert.True(olderAfter == (File.Exists(log.PreviousFilePath) ? File.ReadAllText(log.PreviousFilePath) : null), @case + ": older file");
        Assert.All(Directory.GetFiles(_folder), f => Assert.True(new FileInfo(f).Length <= limit, @case + ": " + f));
        // Trimming neither creates nor removes files, so the names afterwards must be those that
        // were written before.
        Assert.Equal(new[] { "x.log", "x.log.1" }.Where((_, i) => (i == 0 ? current : older) is not null), Directory.GetFiles(_folder).Select(Path.GetFileName).Order());

        // Appending goes on as before: the trimmed file grows and rotates at the limit.
        log.Append("next\n");
        Assert.EndsWith("next\n", File.ReadAllText(log.FilePath));
        // A file trimmed to 30 of 30 bytes has no room for the 5 bytes of "next", so this holds
        // only if the append moves it aside first.
        Assert.True(new FileInfo(log.FilePath).Length <= limit);
    }

    [Fact]
    public void Writers_of_one_file_on_several_threads_never_lose_or_split_a_line()
    {
        string path = Path.Combine(_folder, "x.log");
        // The total is 43,200 bytes against a limit of 32,768, so exactly one move is due. More
        // data could cause a second move, which would replace the older file and make lines vanish
        // for a valid reason.
        const int threads = 8, perThread = 200;
        // 1600 lines of 27 bytes: past one limit, within two files.
        Parallel.For(0, threads, t =>
        {
            // A writer each, as two owners of the same file would be.
            var log = new RotatingLogFile(path, 32 * 1024);
            for (int i = 0; i < perThread; i++) log.Append($"{t}:{i:D3}:{new string('z', 20)}\n");
        });

        var all = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)).ToList();
        Assert.All(all, l => Assert.Matches(@"^\d:\d{3}:z{20}$", l));
        // The distinct count shows that no line is missing, and the plain count below shows that
        // none was written twice.
        Assert.Equal(threads * perThread, all.Distinct().Count());
        Assert.Equal(threads * perThread, all.Count);
    }

    [Fact]
    public void The_event_sink_and_the_crash_file_rotate_past_their_limits_and_keep_whole_lines()
    {
        using var host = new HeadlessHost();
        Directory.CreateDirectory(_folder);
        string events = Path.Combine(_folder, EventSink.FileName);
        string crash = Path.Combine(_folder, SimAppServicesClient.CrashFileName);
        // Files from a long earlier run, each a line short of its limit.
        File.WriteAllText(events, new string('e', (int)EventSink.MaxFileBytes - 2) + "\n");
        // Limit - 2 letters and a newline make limit - 1 bytes, so one byte is left and the next
        // line must cause a move.
        File.WriteAllText(crash, new string('c', (int)SimAppServicesClient.MaxCrashFileBytes - 2) + "\n");
        var sink = new EventSink(_folder);
        var client = new SimAppServicesClient(new SimAppServicesOptions { DataFolder = _folder }, sink);

        // This one call feeds both files: a line in the crash file, and through the shared sink an
        // event that Flush brings to disk.
        client.CrashLog("after the limit");
        sink.Flush();

        Assert.StartsWith("eee", File.ReadAllText(events + ".1"));
        Assert.StartsWith("ccc", File.ReadAllText(crash + ".1"));
        // Exactly one line means that the new file began with the new event and that none of the
        // old contents stayed in it.
        var line = Assert.Single(File.ReadAllLines(events));
        Assert.Equal("CrashLog", JsonDocument.Parse(line).RootElement.GetProperty("call").GetString());
        Assert.EndsWith("[log] after the limit", Assert.Single(File.ReadAllLines(crash)));
    }
}
