using System.Collections.Concurrent;
using System.Text;

namespace Platform.Core;

/// <summary>
/// An append-only text file in the data folder that is kept small: an append that would take it past
/// <see cref="MaxBytes"/> first moves it to "<see cref="PreviousFilePath"/>" (replacing the older one), so at
/// most two files of about that size exist however long the game runs. Failures to write are the caller's
/// to handle (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>).
/// </summary>
public sealed class RotatingLogFile
{
    // One gate per file, shared by every writer of that file, so a rotation and an append never interleave.
    private static readonly ConcurrentDictionary<string, object> Gates = new(StringComparer.Ordinal);

    private readonly object _gate;

    public RotatingLogFile(string filePath, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
        _gate = Gates.GetOrAdd(FilePath, _ => new object());
    }

    public string FilePath { get; }

    /// <summary>The one older file kept.</summary>
    public string PreviousFilePath => FilePath + ".1";

    public long MaxBytes { get; }

    /// <summary>Appends <paramref name="text"/> as it stands (the caller ends its lines), rotating first when it would not fit.</summary>
    public void Append(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        lock (_gate)
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > 0 && info.Length + bytes.Length > MaxBytes) File.Move(FilePath, PreviousFilePath, overwrite: true);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(bytes);
        }
    }
}
