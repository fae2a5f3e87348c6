namespace Engine;

/// <summary>
/// The data folder cannot be created or written. <see cref="Folder"/> names it and <see cref="Reason"/> says what
/// is wrong in words a player can act on (a file where a folder should be, a read-only disk, a refused write).
/// </summary>
public sealed class DataFolderException : IOException
{
    // errno values .NET keeps as the HResult of the IOException it raises on Linux.
    private const int ReadOnlyFileSystem = 30;
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;

    /// <summary>The exception for <paramref name="folder"/>, with what <paramref name="cause"/> shows is wrong.</summary>
    public static DataFolderException For(string folder, Exception cause) => new(folder, Diagnose(folder, cause), cause);

    public DataFolderException(string folder, string reason, Exception cause)
        : base($"The data folder {folder} cannot be used: {reason}", cause)
    {
        Folder = folder;
        Reason = reason;
    }

    public DataFolderException() : this("the data folder", "it cannot be used", new IOException()) { }

    public DataFolderException(string message) : base(message)
    {
        Folder = "";
        Reason = message;
    }

    public DataFolderException(string message, Exception inner) : base(message, inner)
    {
        Folder = "";
        Reason = message;
    }

    public string Folder { get; }

    public string Reason { get; }

    /// <summary>
    /// What stands in the way of <paramref name="folder"/>: the nearest part of its path that is a file, else what
    /// the system said when the folder or a file in it was made.
    /// </summary>
    public static string Diagnose(string folder, Exception cause)
    {
        ArgumentNullException.ThrowIfNull(cause);
        for (string? part = folder; !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
        {
            if (Directory.Exists(part)) break;
            if (File.Exists(part)) return part == folder ? "it is a file, not a folder" : $"{part} is a file, not a folder";
        }
        return cause switch
        {
            UnauthorizedAccessException => "the system does not let the game write there (permission denied)",
            // Past the first part that exists: a folder of the system's that holds no files of ours (/proc).
            FileNotFoundException or DirectoryNotFoundException => "the system does not let the game create files there",
            IOException { HResult: ReadOnlyFileSystem } => "it is on a read-only file system",
            IOException { HResult: NoSpace or QuotaExceeded } => "the disk is full",
            _ => cause.Message.TrimEnd('.'),
        };
    }
}
