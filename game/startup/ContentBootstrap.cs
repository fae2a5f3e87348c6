using Engine;
using Platform.Content;
using Shared.API;
using Shared.Run;

namespace Shared.Content;

/// <summary>
/// Chooses where master data is downloaded from, once at start-up: the address after "--content-base" on the
/// command line, else the setting "content_base_address", else an in-process content server holding packages
/// built from the master sources shipped beside the game (kept in the user's cache until the sources change).
/// </summary>
public static class ContentBootstrap
{
    public const string BaseFlag = "--content-base";
    public const string MasterFolderName = "master";

    private static readonly object Gate = new();
    private static LocalContentServer? _server;
    private static Task<string>? _starting;
    private static int _generation;

    /// <summary>Why the last <see cref="EnsureStarted"/> found no base address; empty after a success.</summary>
    public static string LastError { get; private set; } = "";

    /// <summary>The in-process server's address while it runs, else null.</summary>
    public static string? LocalServerAddress => _server?.BaseAddress;

    /// <summary>
    /// Picks the base address, starting the in-process server when needed (only once), and points the current run's
    /// downloads at it. Returns the base address, or "" with <see cref="LastError"/> when there is none to use.
    /// </summary>
    public static string EnsureStarted(IReadOnlyList<string> args, GameSettings settings) => EnsureStarted(args, settings, GameRun.Current, null);

    private static string EnsureStarted(IReadOnlyList<string> args, GameSettings settings, GameRun run, int? generation)
    {
        lock (Gate)
        {
            // A background start that a stop overtook starts nothing.
            if (generation is { } g && g != _generation) return "";
            LastError = "";
            if (TryReadFlag(args, out string? flagged))
            {
                string address = (flagged ?? "").Trim().TrimEnd('/');
                if (!URL.IsAllowedAddress(address + "/"))
                    return Fail($"{BaseFlag} needs an https:// address (or http:// to this machine)");
                run.ContentAddress = address;
                Log.Info("content: base address from the command line");
                return address;
            }

            string configured = settings.GetString(SettingKeys.ContentBaseAddress).Trim().TrimEnd('/');
            if (configured.Length > 0)
            {
                run.ContentAddress = null;
                Log.Info("content: base address from the settings");
                return configured;
            }

            if (_server?.BaseAddress is { } running)
            {
                run.ContentAddress = running;
                return running;
            }

            string? folder = FindMasterFolder();
            if (folder is null) return Fail("no master/ folder beside the game or in the source tree");
            byte scramble = settings.GetByte(SettingKeys.MasterScrambleByte, MasterPackage.DefaultScrambleByte);
            string platform = settings.GetString(SettingKeys.MasterPlatformCode, "and");
            var cache = new MasterPackCache(MasterPackCache.DefaultFolder());
            var built = cache.Load(folder, scramble, platform, () => new MasterSourcePackager(folder, scramble, platform).Build());
            if (!built.Ok) return Fail("the master sources were refused:\n" + string.Join("\n", built.Errors));

            var server = new LocalContentServer(built.Files);
            string started = server.Start();
            _server = server;
            run.ContentAddress = started;
            Log.Info($"content: serving {built.Files.Count} master packages {(cache.LastWasHit ? "cached from" : "built from")} {folder} at {started}{LocalContentServer.RootPath}");
            return started;
        }
    }

    /// <summary>
    /// <see cref="EnsureStarted"/> on a worker, so packing the master sources (and a first request to the
    /// in-process server) overlaps the window's start;
    /// the master download awaits <see cref="WhenStarted"/>. The address goes to the run current at the call. A
    /// second call returns the first one's task.
    /// </summary>
    public static Task<string> StartInBackground(IReadOnlyList<string> args, GameSettings settings)
    {
        lock (Gate)
        {
            if (_starting is not null) return _starting;
            int generation = _generation;
            var run = GameRun.Current;
            return _starting = Task.Run(async () =>
            {
                string address = EnsureStarted(args, settings, run, generation);
                if (address.Length > 0 && address == LocalServerAddress) await BaseAPIClient.WarmUp(address);
                return address;
            });
        }
    }

    /// <summary>The background start, when one was begun; else a completed task.</summary>
    public static Task WhenStarted
    {
        get { lock (Gate) return _starting ?? Task.CompletedTask; }
    }

    /// <summary>Stops the in-process server and the current run forgets the chosen address (quit, tests).</summary>
    public static void Stop()
    {
        lock (Gate)
        {
            // A background start that has not begun yet sees the new generation and starts nothing;
            // one already packing holds the gate, so its server is up by now and goes with this stop.
            _generation++;
            _starting = null;
            _server?.Dispose();
            _server = null;
            if (GameRun.Current is { IsCurrent: true } run) run.ContentAddress = null;
            LastError = "";
        }
    }

    /// <summary>The master sources copied beside the game; in a source tree run, the repository's own.</summary>
    public static string? FindMasterFolder()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, MasterFolderName);
        if (IsMasterFolder(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, MasterFolderName);
            if (File.Exists(Path.Combine(dir.FullName, "Lumvex.slnx")) && IsMasterFolder(candidate)) return candidate;
        }

        return null;
    }

    private static bool IsMasterFolder(string path) =>
        Directory.Exists(Path.Combine(path, MasterSourcePackager.GameFolder)) && Directory.Exists(Path.Combine(path, MasterSourcePackager.VersionFolder));

    private static bool TryReadFlag(IReadOnlyList<string> args, out string? value)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == BaseFlag)
            {
                value = i + 1 < args.Count ? args[i + 1] : null;
                return true;
            }

            if (args[i].StartsWith(BaseFlag + "=", StringComparison.Ordinal))
            {
                value = args[i][(BaseFlag.Length + 1)..];
                return true;
            }
        }

        value = null;
        return false;
    }

    private static string Fail(string reason)
    {
        LastError = reason;
        Log.Error("content: " + reason);
        return "";
    }
}
