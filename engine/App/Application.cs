using System.Diagnostics;

namespace Engine;

/// <summary>Application-level services: version, data folder, URL opening, quit, pause and focus events.</summary>
public static class Application
{
    /// <summary>Overrides the data folder (tests, portable installs).</summary>
    public const string DataDirVariable = "LUMVEX_DATA_DIR";

    private static readonly string[] _urlSchemes = { "http", "https", "mailto" };
    private static string _version = "1.0.0";
    private static string _productName = "Lumvex";
    private static string? _dataPath;
    private static int? _targetFrameRate;
    private static bool _quitting;
    private static bool _paused;
    private static bool _focused = true;

    /// <summary>
    /// The game's version as master data expects it: a setting, not the assembly's informational
    /// version (that carries a commit suffix).
    /// </summary>
    public static string version
    {
        get => _version;
        set => _version = string.IsNullOrWhiteSpace(value) ? throw new ArgumentException("A version cannot be empty.", nameof(value)) : value.Trim();
    }

    /// <summary>Names the data folder; set before the first use of <see cref="persistentDataPath"/>.</summary>
    public static string productName
    {
        get => _productName;
        set
        {
            if (string.IsNullOrWhiteSpace(value) || value.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || value is "." or "..")
                throw new ArgumentException("The product name must be a plain folder name.", nameof(value));
            _productName = value;
        }
    }

    /// <summary>Always false: there is no editor.</summary>
    public static bool isEditor => false;

    public static bool isPlaying => GameHost.Current is not null;

    public static string platform =>
        OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Unknown";

    /// <summary>
    /// Where the player's files live: the folder set by <see cref="SetPersistentDataPath"/>, else
    /// $LUMVEX_DATA_DIR, else $XDG_DATA_HOME/&lt;product&gt;, else ~/.local/share/&lt;product&gt;. Created on first use;
    /// a folder that cannot be created throws <see cref="DataFolderException"/>, naming it and what is in the way.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            var path = _dataPath ?? ResolveDataPath();
            try
            {
                Directory.CreateDirectory(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw DataFolderException.For(path, e);
            }
            return path;
        }
    }

    /// <summary>Points the data folder somewhere else (a command-line flag, a test); null goes back to the default.</summary>
    public static void SetPersistentDataPath(string? path)
    {
        _dataPath = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);
        PlayerPrefs.Reload();
    }

    /// <summary>The frame rate the host paces to.</summary>
    public static int targetFrameRate
    {
        get => GameHost.Current?.targetFrameRate ?? _targetFrameRate ?? GameHost.TargetFrameRate;
        set
        {
            _targetFrameRate = value;
            if (GameHost.Current is { } host) host.targetFrameRate = value;
        }
    }

    /// <summary>Raised with true when the game goes to the background (minimised, lost focus, closing) and false when back.</summary>
    public static event Action<bool>? pause;

    public static event Action<bool>? focusChanged;

    /// <summary>Raised once when the game is about to quit.</summary>
    public static event Action? quitting;

    public static bool isPaused => _paused;

    public static bool isFocused => _focused;

    public static bool isQuitRequested { get; private set; }

    /// <summary>Launches a URL; null keeps the default (xdg-open). Tests and stand-ins replace it.</summary>
    public static Func<Uri, bool>? UrlLauncher { get; set; }

    /// <summary>
    /// Opens an absolute http, https or mailto URL with the desktop's handler. Anything else is refused
    /// and reported. The URL is passed as one argument, never through a shell.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || Array.IndexOf(_urlSchemes, uri.Scheme.ToLowerInvariant()) < 0)
        {
            Log.Warning($"Refused to open a URL that is not absolute http, https or mailto: '{url}'.");
            return false;
        }
        try
        {
            return (UrlLauncher ?? LaunchWithDesktop)(uri);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    /// <summary>Asks the host to stop after this frame; <see cref="quitting"/> is raised once.</summary>
    public static void Quit()
    {
        isQuitRequested = true;
        if (GameHost.Current is WindowHost window) window.RequestQuit();
        else NotifyQuitting();
    }

    /// <summary>Reports going to the background or coming back; raises <see cref="pause"/> on a change.</summary>
    public static void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        Raise(pause, paused);
    }

    public static void SetFocused(bool focused)
    {
        if (_focused == focused) return;
        _focused = focused;
        Raise(focusChanged, focused);
    }

    internal static void NotifyQuitting()
    {
        if (_quitting) return;
        _quitting = true;
        try { quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, nameof(quitting)); }
        PlayerPrefs.Save();
    }

    internal static void OnHostStarted(GameHost host)
    {
        _quitting = false;
        isQuitRequested = false;
        _paused = false;
        _focused = true;
        if (_targetFrameRate is { } fps) host.targetFrameRate = fps;
    }

    private static void Raise(Action<bool>? handler, bool value)
    {
        if (handler is null) return;
        foreach (var d in handler.GetInvocationList())
        {
            try { ((Action<bool>)d)(value); }
            catch (Exception e) { Log.Exception(e, d.Method.Name); }
        }
    }

    private static string ResolveDataPath()
    {
        var overridden = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // Relative XDG paths are invalid by the base-directory rules and are ignored.
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, _productName);
    }

    private static bool LaunchWithDesktop(Uri uri)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
        return process is not null;
    }
}
