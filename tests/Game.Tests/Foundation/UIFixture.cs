using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Game.Tests.Foundation;

/// <summary>A headless host at the reference screen size with the persistent UI root built.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture()
    {
        Screen.SetHeadlessSize(640, 1136);
        Host = new HeadlessHost();
        CommonPopupPrefab.Register();
        Root = GlobalUIPrefab.Build();
        UI = Root.GetComponent<GlobalUI>()!;
        SceneRouter.ResetForTests();
    }

    public HeadlessHost Host { get; }

    public Node Root { get; }

    public GlobalUI UI { get; }

    public PopupManager Popups => UI.Popup!;

    public Shared.UI.Interlude Interlude => UI.Interlude!;

    public Image Cover => Interlude._img!;

    // The blocker lives among the popups, so unloading their layer takes it down with them.
    public bool BlockerOn => Popups._inputBlockPanel is { IsAlive: true, activeSelf: true };

    /// <summary>Taps the centre of a widget with the scripted pointer: move, press, release.</summary>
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

    public void Dispose()
    {
        Tween.KillAll();
        SceneRouter.ResetForTests();
        Host.Dispose();
    }
}
