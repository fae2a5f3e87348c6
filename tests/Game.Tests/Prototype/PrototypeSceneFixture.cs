using System.Numerics;
using Engine;
using Engine.Tweens;
using Prototype;

namespace Game.Tests.Prototype;

/// <summary>The prototype's scene, headless on a portrait screen, with taps on its tiles through the scripted pointer.</summary>
internal sealed class PrototypeSceneFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public ExceptionWatch Exceptions { get; } = new();

    /// <param name="options">Scene switches; null loads the registered scene by its name.</param>
    public PrototypeSceneFixture(PrototypeScenePrefab.Options? options = null)
    {
        Screen.SetHeadlessSize(450, 800);
        Host = new HeadlessHost();
        if (options is null)
        {
            PrototypeScenes.Register();
            SceneManager.LoadScene(PrototypeScenes.Name);
        }
        else
        {
            PrototypeScenePrefab.Build(options);
        }
        Host.Step(2);
    }

    public StageView View => Node.FindObjectOfType<StageView>() ?? throw new InvalidOperationException("no prototype stage view");

    public StageModel Model => Node.FindObjectOfType<IngamePresenter>()?._stageModel ?? throw new InvalidOperationException("no prototype board");

    public bool ClearShown => View._clearEffect!.activeSelf;

    public TileView At(int r, int c) => View._tileViewList.Single(v => v.tileId == c * Model.stageGrid.GetLength(0) + r);

    /// <summary>Presses and releases the pointer over the tile as the camera shows it.</summary>
    public void Tap(TileView tile)
    {
        var camera = Camera.main!;
        var screen = camera.WorldToScreenPoint(tile.transform.position + new Vector3(0, 0.3f, 0));
        Host.InputSource.MoveTo(new Vector2(screen.X, camera.pixelHeight - screen.Y));
        Host.InputSource.Press();
        Host.Step();
        Host.InputSource.Release();
        Host.Step();
    }

    public void Tap(int r, int c, int times = 1)
    {
        for (int i = 0; i < times; i++) Tap(At(r, c));
    }

    public void Seconds(double seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Tween.KillAll();
        Host.Dispose();
        Exceptions.Dispose();
        Exceptions.AssertNoneUnexpected();
    }
}
