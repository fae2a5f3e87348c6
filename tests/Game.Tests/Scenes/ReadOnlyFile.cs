using System.Diagnostics;

namespace Game.Tests.Scenes;

/// <summary>
/// Makes a database file unwritable for this process: read-only permissions, and the immutable flag as well when the
/// tests run as root (root ignores permissions), else a blocked journal. Undone on dispose.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFile : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    private ReadOnlyFile(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (Writable(path)) _immutable = Chattr("+i", path) && !Writable(path);
        if (Writable(path))
        {
            // No way to take the write permission away here (root without the immutable flag): a folder where the
            // rollback journal must go makes every write transaction fail all the same.
            _journalBlock = path + "-journal";
            Directory.CreateDirectory(_journalBlock);
        }
    }

    private readonly string? _journalBlock;

    public static ReadOnlyFile Make(string path) => new(path);

    public void Dispose()
    {
        if (_journalBlock is not null) Directory.Delete(_journalBlock);
        if (_immutable) Chattr("-i", _path);
        File.SetUnixFileMode(_path, _mode);
    }

    private static bool Writable(string path)
    {
        try
        {
            using var _ = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", new[] { flag, path }) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
