/*
 * Checks the size limit of the fault log by writing past it and looking at the files left in the
 * data folder.
 */
using LumvexGame;
using Xunit;

namespace Game.Tests.Data;

[Collection(HostCollection.Name)]
public sealed class FaultReportLogTests
{
    [Fact]
    public void The_log_moves_aside_when_full_so_the_data_folder_holds_at_most_two_small_files()
    {
        using var scope = new DataTestScope();
        string line = new('x', 1000);
        // The 600 lines exceed 600,000 characters together; the number in front lets the test find
        // the newest line in the current file.
        for (int i = 0; i < 600; i++) FaultReport.Log("test", i + " " + line);

        string path = Path.Combine(scope.Folder, GameLogFile.FileName);
        Assert.True(new FileInfo(path).Length <= GameLogFile.MaxBytes);
        Assert.True(new FileInfo(path + ".1").Length <= GameLogFile.MaxBytes);
        Assert.Contains("599 x", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Equal(new[] { GameLogFile.FileName, GameLogFile.FileName + ".1" },
            Directory.GetFiles(scope.Folder, GameLogFile.FileName + "*").Select(Path.GetFileName).Order());
    }
}
