using System.Diagnostics;
using LumvexGame;
using Xunit;

namespace Game.Tests.Startup;

/// <summary>
/// The built game started as a player starts it, where it cannot run: it ends with one line on stderr that says
/// why and an exit code of its own, never an unhandled exception or a signal (SIGABRT 134, SIGSEGV 139).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class BadStartTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lumvex-bad-start", Guid.NewGuid().ToString("N"));

    public BadStartTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        foreach (var undo in _undo) undo();
        Directory.Delete(_root, recursive: true);
    }

    private readonly List<Action> _undo = new();

    private const string Advice = "; set LUMVEX_DATA_DIR to use another folder.";

    [Theory]
    [InlineData("XDG_DATA_HOME is a file")]
    [InlineData("LUMVEX_DATA_DIR is a file")]
    [InlineData("the parent refuses new folders")]
    [InlineData("the parent is read-only")]
    [InlineData("the folder is read-only")]
    public void A_data_folder_that_cannot_be_used_is_named_with_what_is_wrong(string @case)
    {
        string file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "not a folder");
        string readOnly = Path.Combine(_root, "read-only");
        var env = new Dictionary<string, string?>();
        string expected;
        ReadOnlyMount? mount = null;
        switch (@case)
        {
            case "XDG_DATA_HOME is a file":
                env["XDG_DATA_HOME"] = file;
                expected = $"Lumvex cannot use its data folder {file}/Lumvex: {file} is a file, not a folder" + Advice;
                break;
            case "LUMVEX_DATA_DIR is a file":
                env["LUMVEX_DATA_DIR"] = file;
                expected = $"Lumvex cannot use its data folder {file}: it is a file, not a folder" + Advice;
                break;
            case "the parent refuses new folders":
                // sysfs takes no folders of ours, root or not.
                env["XDG_DATA_HOME"] = "/sys";
                expected = "Lumvex cannot use its data folder /sys/Lumvex: ";
                break;
            case "the parent is read-only":
                Directory.CreateDirectory(readOnly);
                mount = ReadOnlyMount.Over(readOnly, _undo);
                env["XDG_DATA_HOME"] = readOnly;
                expected = $"Lumvex cannot use its data folder {readOnly}/Lumvex: {mount.Reason}" + Advice;
                break;
            default:
                // A folder from an earlier run that can no longer be written: the lock file cannot be made.
                Directory.CreateDirectory(Path.Combine(readOnly, "Lumvex"));
                mount = ReadOnlyMount.Over(Path.Combine(readOnly, "Lumvex"), _undo);
                env["XDG_DATA_HOME"] = readOnly;
                expected = $"Lumvex cannot use its data folder {readOnly}/Lumvex: {mount.Reason}" + Advice;
                break;
        }

        var (code, stderr) = RunGame(env, mount);

        Assert.Equal(Program.ExitDataFolderUnusable, code);
        string line = Assert.Single(stderr);
        if (expected.EndsWith(Advice, StringComparison.Ordinal)) Assert.Equal(expected, line);
        else Assert.StartsWith(expected, line);
        Assert.Empty(Directory.GetFiles(_root, "core*"));
    }

    [Theory]
    [InlineData(":nothing", "no display: DISPLAY=:nothing could not be opened")]
    [InlineData(":64998", "no display: DISPLAY=:64998 could not be opened")]
    [InlineData(null, "no display: DISPLAY is not set")]
    public void Without_a_display_the_game_says_no_window_could_be_opened_and_why_and_leaves_its_folder_free(string? display, string why)
    {
        string data = Path.Combine(_root, "data");
        var env = new Dictionary<string, string?> { ["LUMVEX_DATA_DIR"] = data, ["DISPLAY"] = display };

        var (code, stderr) = RunGame(env, null);

        Assert.Equal(Program.ExitNoWindow, code);
        Assert.Equal("Lumvex could not open a window: " + why + ".", Assert.Single(stderr));
        // Nothing of the run is left holding the folder: the next start gets it.
        using (var next = InstanceLock.TryAcquire(data)) Assert.NotNull(next);
        Assert.Empty(Directory.GetFiles(_root, "core*"));
    }

    /// <summary>Starts the built game with <paramref name="env"/> over the test's environment; its exit code and the lines it wrote to stderr.</summary>
    private (int Code, List<string> Stderr) RunGame(Dictionary<string, string?> env, ReadOnlyMount? mount)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        string game = typeof(Program).Assembly.Location;
        var start = mount?.Wrap(dotnet, game) ?? new ProcessStartInfo(dotnet) { ArgumentList = { game } };
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("2");
        start.WorkingDirectory = _root;
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        // The test runner's own choices stay out; the cache the content packing writes goes to the test's folder.
        foreach (string name in new[] { "LUMVEX_DATA_DIR", "XDG_DATA_HOME", "LUMVEX_STARTUP_TRACE" }) start.Environment.Remove(name);
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(_root, "cache");
        foreach (var (name, value) in env)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");
        process.WaitForExit();
        var lines = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        Assert.DoesNotContain(lines, l => l.Contains("Unhandled exception", StringComparison.Ordinal));
        _ = stdout.Result;
        return (process.ExitCode, lines);
    }

    /// <summary>
    /// A folder the game cannot write, as root too (root ignores permission bits): a read-only bind mount over it in
    /// a mount namespace of the game's own where user namespaces are allowed, else the immutable attribute.
    /// </summary>
    private sealed class ReadOnlyMount
    {
        private readonly string _folder;
        private readonly bool _namespace;

        private ReadOnlyMount(string folder, bool inNamespace)
        {
            _folder = folder;
            _namespace = inNamespace;
        }

        /// <summary>What the game says is wrong with the folder.</summary>
        public string Reason => _namespace ? "it is on a read-only file system" : "the system does not let the game write there (permission denied)";

        public static ReadOnlyMount Over(string folder, List<Action> undo)
        {
            if (Runs("unshare", "-rm", "true")) return new ReadOnlyMount(folder, inNamespace: true);
            Assert.True(Runs("chattr", "+i", folder), "neither a mount namespace nor the immutable attribute can make a folder read-only here");
            undo.Add(() => Runs("chattr", "-i", folder));
            return new ReadOnlyMount(folder, inNamespace: false);
        }

        /// <summary>The game's start, inside the mount namespace when there is one.</summary>
        public ProcessStartInfo? Wrap(string dotnet, string game)
        {
            if (!_namespace) return null;
            var start = new ProcessStartInfo("unshare");
            foreach (string arg in new[] { "-rm", "sh", "-c", "mount --bind \"$1\" \"$1\" && mount -o remount,ro,bind \"$1\" && shift && exec \"$@\"", "sh", _folder, dotnet, game })
                start.ArgumentList.Add(arg);
            return start;
        }

        private static bool Runs(string program, params string[] args)
        {
            try
            {
                var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (string arg in args) start.ArgumentList.Add(arg);
                using var p = Process.Start(start)!;
                p.WaitForExit();
                return p.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return false;
            }
        }
    }
}
