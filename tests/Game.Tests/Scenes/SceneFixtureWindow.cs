using Engine;
using Engine.Tweens;
using Game.Tests.Data;
using ProjectName.Common;
using Shared.Content;

namespace Game.Tests.Scenes;

/// <summary>The game in a window over a fresh data folder, wired the way the program wires it.</summary>
internal sealed class SceneFixtureWindow : IDisposable
{
    private readonly Func<string, string?> _previousSettingsSource = GlobalSettingsSource.Get;
    private readonly bool _realContent;

    public SceneFixtureWindow(bool realContent, params (string Key, string Value)[] settings)
    {
        Exceptions = new ExceptionWatch();
        ContentBootstrap.Stop();
        _realContent = realContent;
        Scope = new DataTestScope(baseAddress: realContent ? "" : "http://127.0.0.1:9");
        foreach (var (key, value) in settings) Scope.Set(key, value);
        Start();
    }

    public DataTestScope Scope { get; }

    /// <summary>Exceptions that escaped game code; <see cref="Dispose"/> fails on any.</summary>
    public ExceptionWatch Exceptions { get; }

    public WindowHost Host { get; private set; } = null!;

    public PlatformServices Services { get; private set; } = null!;

    public void Boot() => SceneManager.LoadScene(GlobalSceneName.Loading);

    /// <summary>Closes the window and starts the game again, in a new window, on the same files.</summary>
    public void Restart()
    {
        Tween.KillAll();
        Host.Dispose();
        Scope.NewProcess();
        Start();
    }

    private void Start()
    {
        Host = new WindowHost("Lumvex", 450, 800);
        GameWindow.KeepPortrait(Host);
        EngineSprites.RegisterDefaults();
        EngineSounds.RegisterDefaults();
        SceneRouter.ResetForTests();
        if (_realContent) ContentBootstrap.EnsureStarted(Array.Empty<string>(), Scope.Settings);
        // Each start is a new process: a fresh composition root, whose services start their run afresh.
        Services = PlatformServices.Create(Scope.Folder, Scope.Settings, Array.Empty<string>());
        GameScenes.Register();
    }

    public void Dispose()
    {
        Tween.KillAll();
        Host.Dispose();
        Log.Enabled = true;
        SceneRouter.ResetForTests();
        ContentBootstrap.Stop();
        GlobalSettingsSource.Get = _previousSettingsSource;
        Scope.Dispose();
        Exceptions.Dispose();
        Exceptions.AssertNoneUnexpected();
    }
}
