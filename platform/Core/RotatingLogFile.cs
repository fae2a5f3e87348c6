using System.Collections.Concurrent;
using System.Text;

namespace Platform.Core;

/// <summary>
/// An append-only text file in the data folder that is kept small: an append that would take it past
/// <see cref="MaxBytes"/> first moves it to "<see cref="PreviousFilePath"/>" (replacing the older one), so at
/// most two files of about that size exist however long the game runs. A file found over the limit (left by a
/// version with a larger one, or one text larger than the limit) is cut to its newest whole lines within it,
/// by <see cref="TrimToLimit"/> at start and when it is moved aside. Failures to write are the caller's to
/// handle (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>).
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
            if (info.Exists && info.Length > 0 && info.Length + bytes.Length > MaxBytes)
            {
                File.Move(FilePath, PreviousFilePath, overwrite: true);
                if (info.Length > MaxBytes) Trim(PreviousFilePath, MaxBytes);
            }
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(bytes);
        }
    }

    /// <summary>
    /// Cuts the file and the older one, each where it is over <see cref="MaxBytes"/>, to its newest whole lines
    /// within the limit; a file within it is not touched. Called when the file is taken into use, so a start
    /// leaves no file over its limit whether or not it writes a line.
    /// </summary>
    public void TrimToLimit()
    {
        lock (_gate)
        {
            Trim(FilePath, MaxBytes);
            Trim(PreviousFilePath, MaxBytes);
        }
    }

    /// <summary>
    /// Keeps the longest tail of <paramref name="path"/> that starts a line and fits in <paramref name="maxBytes"/>
    /// (nothing, when the last line alone is longer). The tail is written beside the file and moved over it, so a
    /// stop part-way leaves the file whole.
    /// </summary>
    private static void Trim(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length <= maxBytes) return;
        string cut = path + ".cut";
        using (var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            long length = source.Length;
            if (length <= maxBytes) return;
            // The byte before the window tells whether the window starts a line.
            long from = length - maxBytes - 1;
            source.Position = from;
            var window = new byte[maxBytes + 1];
            source.ReadExactly(window);
            int start = Array.IndexOf(window, (byte)'\n') + 1;
            if (start == 0) start = window.Length;
            using var target = new FileStream(cut, FileMode.Create, FileAccess.Write, FileShare.None);
            target.Write(window, start, window.Length - start);
        }
        File.Move(cut, path, overwrite: true);
    }
}
