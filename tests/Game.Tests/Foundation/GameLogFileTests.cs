/*
 * Writes through GameLogFile into a temporary folder of each test's own, to check that a log near
 * MaxBytes is moved aside and that a failed write does not reach the caller.
 */
using Xunit;

namespace Game.Tests.Foundation;

public sealed class GameLogFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumvex-log-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException and so is ignored as well.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The text is 86 characters, so the second case relies on what Write adds to bring a line to
    /// about 100 bytes and the total past MaxBytes.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(GameLogFile.MaxBytes / 100 + 50, true)]
    public void The_log_moves_aside_past_its_size_and_starts_afresh_with_the_newest_line(int lines, bool rotates)
    {
        var log = new GameLogFile(_folder);
        string text = new('x', 80);
        for (int i = 0; i < lines; i++) log.Write("exception", $"{i:D5} {text}");

        Assert.True(new FileInfo(log.FilePath).Length <= GameLogFile.MaxBytes);
        Assert.Equal(rotates, File.Exists(log.PreviousFilePath));
        Assert.EndsWith($"{lines - 1:D5} {text}\n", File.ReadAllText(log.FilePath));
        if (rotates) Assert.True(new FileInfo(log.PreviousFilePath).Length <= GameLogFile.MaxBytes);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_line_and_throws_nothing()
    {
        Directory.CreateDirectory(_folder);
        // A directory in the log's place: the write fails as a read-only folder's would.
        Directory.CreateDirectory(Path.Combine(_folder, GameLogFile.FileName));
        var log = new GameLogFile(_folder);

        log.Exception(new InvalidOperationException("boom"), "routine");

        Assert.False(File.Exists(log.FilePath));
    }
}
