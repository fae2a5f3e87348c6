using System.Globalization;
using Engine;

/// <summary>
/// The game's own log in the data folder. The engine's logger is off in the shipped game, so every exception
/// the engine reports (an ended routine, a failed callback) is written here, kept small: past
/// <see cref="MaxBytes"/> the file moves to "<see cref="FileName"/>.1" (replacing the older one) and starts
/// afresh (<see cref="Platform.Core.RotatingLogFile"/>), and a file found over that limit is cut to its newest
/// lines when the log is made. Writing never throws: a log that cannot be written is given up, the game goes on.
/// </summary>
public sealed class GameLogFile
{
    public const string FileName = "game.log";
    public const long MaxBytes = 256 * 1024;

    private readonly Platform.Core.RotatingLogFile _file;

    public GameLogFile(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _file = new Platform.Core.RotatingLogFile(Path.Combine(dataFolder, FileName), MaxBytes);
        try
        {
            _file.TrimToLimit();
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public string FilePath => _file.FilePath;

    public string PreviousFilePath => _file.PreviousFilePath;

    /// <summary>Writes every exception the engine reports while <paramref name="host"/> runs.</summary>
    public void FollowEngineReports(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Log.ExceptionReported += OnExceptionReported;
        host.Stopped += () => Log.ExceptionReported -= OnExceptionReported;
    }

    public void Exception(Exception error, object? context)
    {
        ArgumentNullException.ThrowIfNull(error);
        Write("exception", context is null ? error.ToString() : $"{context}: {error}");
    }

    public void Write(string level, string text)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:O} [{level}] {text}\n");
        try
        {
            _file.Append(line);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private void OnExceptionReported(Exception error, object? context) => Exception(error, context);
}
