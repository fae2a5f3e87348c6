using System.Globalization;
using Shared.Database;

namespace LumvexGame;

/// <summary>
/// The game's own log, "game.log" in the data folder, kept small: past <see cref="MaxBytes"/> it moves to
/// "game.log.1" (replacing the older one). Writing never throws: a log that cannot be written is skipped.
/// </summary>
public static class GameLogFile
{
    public const string FileName = "game.log";
    public const long MaxBytes = 256 * 1024;

    private static readonly object Gate = new();

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>Appends one line "time [area] message" to the log in the data folder.</summary>
    public static void Write(string area, string message)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:O} [{area}] {message.Replace('\n', ' ')}\n");
        lock (Gate)
        {
            try
            {
                string folder = DataPaths.Root;
                Directory.CreateDirectory(folder);
                string path = PathIn(folder);
                var info = new FileInfo(path);
                if (info.Exists && info.Length + line.Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
                File.AppendAllText(path, line);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
