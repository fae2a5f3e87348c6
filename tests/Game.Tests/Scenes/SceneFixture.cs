using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Tests.Data;
using Platform.Analytics;
using Platform.Core;
using ProjectName.Common;
using Shared.Content;
using System.Text.Json.Nodes;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>
/// The game as a player meets it, headless: a fresh data folder, a content server, the analytics
/// stand-ins, the registered scenes, and taps through the scripted pointer. <see cref="Restart"/>
/// starts the game again on the same files.
/// </summary>
internal sealed class SceneFixture : IDisposable
{
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(30);

    private readonly bool _realContent;
    private readonly Func<string, string?> _previousSettingsSource = GlobalSettingsSource.Get;

    /// <param name="realContent">Serve the shipped master sources from the in-process content server instead of the test master.</param>
    public SceneFixture(string appVersion = "1.0.0", bool withServer = true, bool realContent = false, params (string Key, string Value)[] settings)
    {
        _realContent = realContent;
        Server = new ContentServer();
        ContentBootstrap.Stop();
        string address = realContent ? "" : withServer ? Server.BaseAddress : "http://127.0.0.1:9";
        Scope = new DataTestScope(appVersion, address);
        foreach (var (key, value) in settings) Scope.Set(key, value);
        Start();
    }

    public PlatformServices Services { get; private set; } = null!;

    public ContentServer Server { get; }

    public DataTestScope Scope { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public EventSink Sink { get; private set; } = null!;

    public SimDesignEventSdk Design { get; private set; } = null!;

    public SimAppServicesClient AppServices { get; private set; } = null!;

    public List<string> OpenedUrls { get; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>Exceptions that escaped game code, kept from construction to <see cref="Dispose"/>, which fails on any not expected.</summary>
    public ExceptionWatch Exceptions { get; } = new();

    /// <summary>Marks exceptions this test provokes on purpose.</summary>
    public void Expect(Func<Exception, bool> match) => Exceptions.Expect(match);

    public GlobalUI UI => GlobalUI.I ?? throw new InvalidOperationException("no UI root");

    public string ActiveScene => SceneManager.ActiveSceneName;

    /// <summary>Design events in the order they were sent.</summary>
    public IReadOnlyList<string> Events => Design.Events;

    /// <summary>Puts the full test master on the server (version master with <paramref name="minVersion"/>).</summary>
    public void PutMaster(int masterVersion = 1, string minVersion = "1.0.0", params (string Key, double Value)[] parameters)
    {
        Server.Put(ContentServer.VersionPath, MasterJson.Version(masterVersion: masterVersion, minVersion: minVersion));
        var game = MasterJson.FullGame();
        var table = (JsonArray)game["parameter"]!;
        int id = 100;
        foreach (var (key, value) in parameters) table.Add(new JsonArray(id++, key, value));
        Server.Put(ContentServer.GamePath(), MasterJson.Document(game));
    }

    /// <summary>
    /// Boots and waits until start-up has its master data and has left the loading scene (or stopped, or waits on
    /// the consent popup): a test that goes on to another screen must not be overtaken by start-up's own scene change.
    /// </summary>
    public void BootToMasterData()
    {
        Boot();
        Until(() => DBModel.IsCompleteReady && PlayerService.I.GameStartedAt != 0, "start-up has loaded the master data");
        Until(StartupHasFinished, "start-up has finished");
        Seconds(0.5);
    }

    /// <summary>The loading scene's start-up has ended (or waits on the consent popup) and no scene change is pending.</summary>
    public static bool StartupHasFinished() =>
        (Node.FindObjectOfType<ProjectName.Loading.LoadingSceneVM>() is not { Startup.IsCompleted: false }
            || Node.FindObjectOfType<GDPRConfigPopup>() is not null) && !SceneManager.HasPendingLoad;

    /// <summary>Goes to a scene the way the router does, then lets it start and its fade clear.</summary>
    public void Enter(ISceneContext context)
    {
        SceneRouter.Load(context);
        Host.Step(2);
        Seconds(0.6);
    }

    public T Find<T>() where T : Component => Node.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on screen");

    public void Restart()
    {
        StopHost();
        Scope.NewProcess();
        Start();
    }

    private void Start()
    {
        Screen.SetHeadlessSize(640, 1136);
        Host = new HeadlessHost();
        SceneRouter.ResetForTests();
        if (_realContent) ContentBootstrap.EnsureStarted(Array.Empty<string>(), Scope.Settings);
        // Each start is a new process: a fresh composition root, whose services start their run afresh.
        Services = PlatformServices.Create(Scope.Folder, Scope.Settings, Array.Empty<string>());
        Sink = Services.Sink;
        Design = Services.DesignEvents;
        AppServices = Services.AppServices;
        Application.UrlLauncher = uri => { OpenedUrls.Add(uri.ToString()); return true; };
        Application.quitting += OnQuit;
        GameScenes.Register();
    }

    private void OnQuit() => QuitRequested = true;

    /// <summary>Starts the game the way the engine does: the loading scene first.</summary>
    public void Boot()
    {
        SceneManager.LoadScene(GlobalSceneName.Loading);
        Host.Step();
    }

    /// <summary>Steps frames until the condition holds; downloads run on real time, so frames are paced.</summary>
    public void Until(Func<bool> condition, string what, double maxGameSeconds = 120)
    {
        var clock = Stopwatch.StartNew();
        double end = Time.timeAsDouble + maxGameSeconds;
        while (!condition())
        {
            if (clock.Elapsed > WallLimit || Time.timeAsDouble > end)
                Assert.Fail($"Timed out waiting until {what} (scene {ActiveScene}, t={Time.timeAsDouble:0.00}s). Errors: {string.Join(" | ", Exceptions.Lines)}");
            Host.Step();
            if (Time.frameCount % 4 == 0) Thread.Sleep(1);
        }
    }

    public void Seconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Taps the centre of a widget: move, press, release.</summary>
    public void Tap(Component widget)
    {
        var rt = (RectTransform)widget.transform;
        var p = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        Host.InputSource.MoveTo(new Vector2(p.X, Screen.height - p.Y));
        Host.Step();
        Host.InputSource.Press();
        Host.Step();
        Host.InputSource.Release();
        Host.Step();
    }

    private void StopHost()
    {
        Application.quitting -= OnQuit;
        Tween.KillAll();
        Host.Dispose();
        Log.Enabled = true;
    }

    public void Dispose()
    {
        StopHost();
        SceneRouter.ResetForTests();
        ContentBootstrap.Stop();
        GlobalSettingsSource.Get = _previousSettingsSource;
        Application.UrlLauncher = null;
        Scope.Dispose();
        Server.Dispose();
        Exceptions.Dispose();
        Exceptions.AssertNoneUnexpected();
    }
}
