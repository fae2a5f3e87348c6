/*
 * Checks the application-wide services against a throwaway data folder: opening URLs, choosing the
 * data folder, storing preferences, quitting and seeded random numbers. Application and
 * PlayerPrefs are static, so the constructor points them at a fresh folder for each test, and
 * Dispose drops the override and the URL launcher before deleting that folder. The preference
 * tests set the same path a second time to act out a restart, then read back what reached the
 * disk.
 */
using Xunit;

namespace Engine.Tests.App;

[Collection(HostCollection.Name)]
public sealed class ApplicationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives every test its own folder and
    /// no saved preferences leak between them.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lumvex-app-" + Guid.NewGuid().ToString("N"));

    public ApplicationTests() => Application.SetPersistentDataPath(_dir);

    public void Dispose()
    {
        // The override is cleared before the folder goes, so later code does not resolve paths
        // inside a deleted directory.
        Application.SetPersistentDataPath(null);
        Application.UrlLauncher = null;
        // Directory.Delete throws when the folder is missing, and a test need not have created it.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("https://example.com/terms?lang=en", true)]
    [InlineData("http://example.com", true)]
    [InlineData("mailto:support@example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com/no-scheme", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_absolute_http_https_and_mailto_urls_are_opened_and_others_are_reported(string url, bool opens)
    {
        var launched = new List<Uri>();
        var warnings = new List<string>();
        // A named local function, so the finally block can unsubscribe the same handler from the
        // static event even when the assertion fails.
        void OnLog(LogLevel level, string message, object? _) { if (level == LogLevel.Warning) warnings.Add(message); }
        // The stub stands in for the system browser and reports success, so a true result from
        // OpenURL means the URL got as far as the launcher.
        Application.UrlLauncher = u => { launched.Add(u); return true; };
        Log.Logged += OnLog;
        try
        {
            Assert.Equal(opens, Application.OpenURL(url));
        }
        finally { Log.Logged -= OnLog; }

        Assert.Equal(opens ? 1 : 0, launched.Count);
        Assert.Equal(opens ? 0 : 1, warnings.Count);
    }

    [Fact]
    public void The_data_folder_follows_the_override_then_the_environment_then_xdg()
    {
        var env = Path.Combine(_dir, "from-env");
        var xdg = Path.Combine(_dir, "xdg");
        var savedEnv = Environment.GetEnvironmentVariable(Application.DataDirVariable);
        var savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Assert.Equal(_dir, Application.persistentDataPath);

            // The override outranks the variable, so it has to go before the variable can decide.
            // Reading the path is then also expected to create the folder.
            Application.SetPersistentDataPath(null);
            Environment.SetEnvironmentVariable(Application.DataDirVariable, env);
            Assert.Equal(env, Application.persistentDataPath);
            Assert.True(Directory.Exists(env));

            Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            // The variable's folder is used as it stands, but the product name is appended to the
            // XDG one, which other programs share.
            Assert.Equal(Path.Combine(xdg, Application.productName), Application.persistentDataPath);
        }
        finally
        {
            // Environment variables belong to the whole process; a saved null removes the variable
            // again.
            Environment.SetEnvironmentVariable(Application.DataDirVariable, savedEnv);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }

    [Fact]
    public void Preferences_survive_a_reload_and_read_as_the_default_when_missing_or_of_another_type()
    {
        PlayerPrefs.SetInt("bgm", 1);
        PlayerPrefs.SetFloat("volume", 0.25f);
        PlayerPrefs.SetString("lang", "en");
        PlayerPrefs.SetInt("gone", 5);
        PlayerPrefs.DeleteKey("gone");
        PlayerPrefs.Save();

        // Setting the path again, even to the same folder, serves as the reload. Without it the
        // reads below could be answered from memory and prove nothing about the file.
        Application.SetPersistentDataPath(_dir);

        Assert.Equal(1, PlayerPrefs.GetInt("bgm"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("en", PlayerPrefs.GetString("lang"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        // "lang" holds a string, so reading it as an integer gives the caller's default, 7.
        Assert.Equal(7, PlayerPrefs.GetInt("lang", 7));
    }

    [Fact]
    public void An_unreadable_preferences_file_is_kept_aside_not_overwritten()
    {
        File.WriteAllText(Path.Combine(Application.persistentDataPath, PlayerPrefs.FileName), "{ not json");
        Application.SetPersistentDataPath(_dir);

        Assert.Equal(3, PlayerPrefs.GetInt("hearts", 3));
        PlayerPrefs.SetInt("hearts", 4);
        PlayerPrefs.Save();

        // The save must leave the broken text in exactly one .bad file, so a user's damaged
        // preferences can still be recovered.
        var aside = Assert.Single(Directory.GetFiles(_dir, "*.bad"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
    }

    [Fact]
    public void Quit_raises_quitting_once_and_saves_preferences()
    {
        using var host = new HeadlessHost();
        int quits = 0;
        void OnQuit() => quits++;
        Application.quitting += OnQuit;
        try
        {
            PlayerPrefs.SetInt("stage", 12);
            Application.Quit();
            Application.Quit();
        }
        finally { Application.quitting -= OnQuit; }

        Assert.Equal(1, quits);
        Assert.True(Application.isQuitRequested);
        // The test never calls Save, so finding the value on disk shows that Quit wrote it. The
        // text match also pins the space after the colon.
        Assert.Contains("\"stage\": 12", File.ReadAllText(PlayerPrefs.FilePath));
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_integer_ranges_exclude_the_maximum()
    {
        EngineRandom.InitState(42);
        var first = Enumerable.Range(0, 20).Select(_ => EngineRandom.Range(0, 3)).ToArray();
        EngineRandom.InitState(42);
        var second = Enumerable.Range(0, 20).Select(_ => EngineRandom.Range(0, 3)).ToArray();

        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        // An empty range gives its minimum instead of failing, while the float overload below may
        // return its maximum.
        Assert.Equal(5, EngineRandom.Range(5, 5));
        Assert.InRange(EngineRandom.Range(1f, 2f), 1f, 2f);
    }
}
