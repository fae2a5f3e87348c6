/*
 * Turns the command line into one packaging run: it settles the source folder and settings, has
 * MasterSourcePackager build the packages, then counts or writes them. Files are written only
 * after the build has come back without errors, so a bad source leaves earlier packages as they
 * were. The exit code is 0 for success, 1 for source errors and 2 for a bad argument or a missing
 * source folder.
 */
using Shared.Content;

namespace MasterPack;

/// <summary>
/// Builds the master-data packages from master/ with the game's own packer:
/// masterpack [--master DIR] [--settings FILE] [--out DIR] [--check]
/// The packages land at OUT/master/&lt;env&gt;/..., OUT being the folder that holds master/ unless given.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? master = null, settingsPath = null, output = null;
        bool checkOnly = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a following value, so a trailing "--master" falls to the default
                // case and is reported as unknown.
                case "--master" when i + 1 < args.Length: master = args[++i]; break;
                case "--settings" when i + 1 < args.Length: settingsPath = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                case "--check": checkOnly = true; break;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}'");
                    Console.Error.WriteLine("usage: masterpack [--master DIR] [--settings FILE] [--out DIR] [--check]");
                    return 2;
            }
        }

        string? root = FindRepositoryRoot();
        master ??= root is null ? null : Path.Combine(root, "master");
        settingsPath ??= root is null ? null : Path.Combine(root, "game", GameSettings.FileName);
        if (master is null || !Directory.Exists(master))
        {
            Console.Error.WriteLine("no master/ folder found; pass --master DIR");
            return 2;
        }

        // A load error is only reported; the build goes on with what Load returned.
        var settings = settingsPath is null ? GameSettings.Empty : GameSettings.Load(settingsPath);
        if (settings.LoadError is not null) Console.Error.WriteLine($"{settingsPath}: {settings.LoadError}; using the default scramble byte and platform code");

        var result = MasterSourcePackager.FromSettings(master, settings).Build();
        if (!result.Ok)
        {
            foreach (var error in result.Errors) Console.Error.WriteLine("master/" + error);
            Console.Error.WriteLine($"{result.Errors.Count} problem(s); nothing written");
            return 1;
        }

        if (checkOnly)
        {
            Console.WriteLine($"sources ok: {result.Files.Count} packages would be written");
            return 0;
        }

        // Without the trim, "/repo/master/" would give "/repo/master" as its parent; trimmed, it
        // gives "/repo".
        output ??= Path.GetDirectoryName(Path.GetFullPath(master).TrimEnd(Path.DirectorySeparatorChar))!;
        foreach (var (relative, bytes) in result.Files)
        {
            string path = Path.Combine(output, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            Console.WriteLine($"{relative} ({bytes.Length} bytes)");
        }

        return 0;
    }

    private static string? FindRepositoryRoot()
    {
        // Climbs from the working directory first, so the checkout the user stands in wins over
        // the one holding the binary.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Lumvex.slnx"))) return dir.FullName;
            }
        }

        return null;
    }
}
