using System.Numerics;
using Engine;
using Engine.Tweens;
using Xunit;

namespace Game.Tests.UI;

/// <summary>
/// A headless host at the reference screen with the toolkit's sample scenes registered; loads a scene
/// by name and drives the scripted pointer in screen points (y up).
/// </summary>
internal sealed class SampleSceneFixture : IDisposable
{
    public SampleSceneFixture(double frameSeconds = 1.0 / 60)
    {
        Screen.SetHeadlessSize(640, 1136);
        Host = new HeadlessHost(frameSeconds);
        EngineSprites.RegisterDefaults();
        UISample.SampleScenes.Register();
    }

    public HeadlessHost Host { get; }

    public ExceptionWatch Exceptions { get; } = new();

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Step(3);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
    }

    public T Find<T>() where T : class => Node.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public static Vector2 CentreOf(Component widget)
    {
        var rt = (RectTransform)widget.transform;
        var p = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves the pointer to a screen point (y up from the bottom).</summary>
    public void MoveTo(Vector2 screen) => Host.InputSource.MoveTo(new Vector2(screen.X, Screen.height - screen.Y));

    public void Tap(Component widget)
    {
        MoveTo(CentreOf(widget));
        Host.Step();
        Host.InputSource.Press();
        Host.Step();
        Host.InputSource.Release();
        Host.Step();
    }

    /// <summary>Presses at one point, moves to another in even steps, one a frame, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        MoveTo(from);
        Host.Step();
        Host.InputSource.Press();
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        Host.InputSource.Release();
        Host.Step();
    }

    public void Dispose()
    {
        Tween.KillAll();
        SceneManager.ResetAll();
        Host.Dispose();
        Exceptions.Dispose();
        Exceptions.AssertNoneUnexpected();
    }
}
