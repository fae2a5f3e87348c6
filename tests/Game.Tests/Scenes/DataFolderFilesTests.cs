/*
 * Two runs of the game against a real data folder check how its capped log files behave when they
 * are already full or oversized. The first fills the event and crash logs to just under their
 * limits, makes start-up fail, and reads both the live files and their ".1" neighbours. The second
 * plants 8 MB files while a game is running, restarts, and then checks sizes, whole lines and the
 * wallet. Planting has to come before the boot under test, and the sink is flushed before any file
 * is read.
 */
using System.Text;
using System.Text.Json;
using Game.Tests.Data;
using Platform.Analytics;
using Platform.Core;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>The logs the game keeps in its data folder, after a long earlier run left them at their limits.</summary>
[Collection(HostCollection.Name)]
public sealed class DataFolderFilesTests
{
    [Fact]
    public void A_start_that_fails_after_a_long_run_rotates_events_jsonl_and_crash_log_and_writes_whole_lines()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        // With the game master gone from the content server, start-up ends in DownloadGameMaster,
        // which gives both logs something to write.
        game.Server.Remove(ContentServer.GamePath());
        string events = Path.Combine(game.Scope.Folder, EventSink.FileName);
        string crash = Path.Combine(game.Scope.Folder, SimAppServicesClient.CrashFileName);
        // Limit minus 10 characters plus the newline leaves 9 bytes free, so the next real line
        // cannot fit and has to trigger the rotation.
        File.WriteAllText(events, new string('e', (int)EventSink.MaxFileBytes - 10) + "\n");
        File.WriteAllText(crash, new string('c', (int)SimAppServicesClient.MaxCrashFileBytes - 10) + "\n");

        game.Boot();
        game.Until(() => game.UI.ErrorPanel!.IsShown, "the error panel shows");
        game.Sink.Flush();

        // The moved file must equal the filler exactly: nothing was appended to it before it was
        // set aside and nothing was cut from it.
        Assert.Equal(new string('e', (int)EventSink.MaxFileBytes - 10) + "\n", File.ReadAllText(events + ".1"));
        Assert.Equal(new string('c', (int)SimAppServicesClient.MaxCrashFileBytes - 10) + "\n", File.ReadAllText(crash + ".1"));
        var lines = File.ReadAllLines(events);
        // Parsing throws on a half-written line, and also on filler left behind in the live file.
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
        Assert.Contains(lines, l => l.Contains("GlobalError:DownloadGameMaster", StringComparison.Ordinal));
        Assert.Contains(File.ReadAllLines(crash), l => l.Contains("start-up failed with DownloadGameMaster (1003)", StringComparison.Ordinal));
        Assert.True(new FileInfo(events).Length <= EventSink.MaxFileBytes);
        Assert.True(new FileInfo(crash).Length <= SimAppServicesClient.MaxCrashFileBytes);
    }

    private const int OldLogBytes = 8 * 1024 * 1024;

    [Fact]
    public void After_one_start_logs_an_earlier_version_left_at_8_MB_are_within_their_limits_with_their_newest_lines_and_the_coins_kept()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        WalletService.I.AddCoin(1234);
        // Read back after the grant, so the later comparison holds whatever balance the game
        // started with.
        int coins = WalletService.I.Coin.CurrentValue;
        var logs = new (string Name, long Limit)[]
        {
            (EventSink.FileName, EventSink.MaxFileBytes),
            (GameLogFile.FileName, GameLogFile.MaxBytes),
            (SimAppServicesClient.CrashFileName, SimAppServicesClient.MaxCrashFileBytes),
        };
        var newest = new Dictionary<string, string>();
        // Both the live file and its ".1" are planted oversized, and each tag carries its own file
        // name, so a surviving line shows which file it came from.
        foreach (var (name, _) in logs)
            foreach (string file in new[] { name, name + ".1" })
                newest[file] = WriteOldLog(Path.Combine(game.Scope.Folder, file), "old " + file);

        game.Restart();
        game.BootToMasterData();
        game.Sink.Flush();

        Assert.Equal(coins, WalletService.I.Coin.CurrentValue);
        foreach (var (name, limit) in logs)
        {
            string current = Path.Combine(game.Scope.Folder, name), older = current + ".1";
            Assert.True(new FileInfo(current).Length <= limit, $"{name}: {new FileInfo(current).Length} bytes");
            Assert.True(new FileInfo(older).Length <= limit, $"{name}.1: {new FileInfo(older).Length} bytes");
            // Older file first, so the list runs in time order; lines from the new run do not
            // start with "old " and skip the pattern check.
            var lines = File.ReadAllLines(older).Concat(File.ReadAllLines(current)).ToList();
            // Cut at line ends only, and the newest of the old lines is still there (in the file or, moved aside, in .1).
            Assert.All(lines.Where(l => l.StartsWith("old ", StringComparison.Ordinal)), l => Assert.Matches(@"^old \S+ \d{6} z{40}$", l));
            Assert.Contains(newest[name], lines);
        }
    }

    /// <summary>Lines of 60 bytes up to <see cref="OldLogBytes"/>; returns the last one.</summary>
    private static string WriteOldLog(string path, string tag)
    {
        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        string line = "";
        // A line is the tag plus 49 bytes: two spaces, six digits, 40 z and the newline. An
        // 11-character tag gives 60 bytes, so the loop writes 139,811 lines and passes 8 MB by
        // less than one line; the counter still fits its six digits.
        for (int i = 0; (long)i * (tag.Length + 49) < OldLogBytes; i++)
        {
            line = $"{tag} {i:D6} {new string('z', 40)}";
            writer.Write(line);
            writer.Write('\n');
        }
        return line;
    }
}
