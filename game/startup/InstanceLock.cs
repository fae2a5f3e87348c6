using Engine;

/// <summary>
/// One running copy per data folder: an exclusive lock on "lumvex.lock" held for the life of the process.
/// The operating system drops it when the process ends, however it ends.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "lumvex.lock";

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>
    /// The lock, or null when another process holds it. A folder the lock file cannot be made in (read-only, a
    /// file in its place) throws <see cref="DataFolderException"/>: that is no other copy, and the game cannot run there.
    /// </summary>
    public static InstanceLock? TryAcquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new InstanceLock(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Held by another copy exactly when a new file can be made beside it; else the folder is the fault.
            if (WriteProblem(folder) is not { } problem) return null;
            throw DataFolderException.For(folder, problem);
        }
    }

    private static Exception? WriteProblem(string folder)
    {
        try
        {
            using var _ = new FileStream(Path.Combine(folder, FileName + "." + Guid.NewGuid().ToString("N")), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e;
        }
    }

    public void Dispose() => _file.Dispose();
}
