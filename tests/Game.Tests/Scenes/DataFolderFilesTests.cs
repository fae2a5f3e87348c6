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
        game.Server.Remove(ContentServer.GamePath());
        string events = Path.Combine(game.Scope.Folder, EventSink.FileName);
        string crash = Path.Combine(game.Scope.Folder, SimAppServicesClient.CrashFileName);
        File.WriteAllText(events, new string('e', (int)EventSink.MaxFileBytes - 10) + "\n");
        File.WriteAllText(crash, new string('c', (int)SimAppServicesClient.MaxCrashFileBytes - 10) + "\n");

        game.Boot();
        game.Until(() => game.UI.ErrorPanel!.IsShown, "the error panel shows");
        game.Sink.Flush();

        Assert.Equal(new string('e', (int)EventSink.MaxFileBytes - 10) + "\n", File.ReadAllText(events + ".1"));
        Assert.Equal(new string('c', (int)SimAppServicesClient.MaxCrashFileBytes - 10) + "\n", File.ReadAllText(crash + ".1"));
        var lines = File.ReadAllLines(events);
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
        Assert.Contains(lines, l => l.Contains("GlobalError:DownloadGameMaster", StringComparison.Ordinal));
        Assert.Contains(File.ReadAllLines(crash), l => l.Contains("start-up failed with DownloadGameMaster (1003)", StringComparison.Ordinal));
        Assert.True(new FileInfo(events).Length <= EventSink.MaxFileBytes);
        Assert.True(new FileInfo(crash).Length <= SimAppServicesClient.MaxCrashFileBytes);
    }
}
