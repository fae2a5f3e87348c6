using Engine;

namespace Platform.Core;

/// <summary>
/// Wires one stand-in's overlay into the frame: clicks in the input phase, drawing in the overlay phase
/// (window only), and the game-input block while a full-screen overlay is up.
/// </summary>
public sealed class OverlayHost
{
    private readonly GameHost _host;
    private readonly Action _input;
    private readonly Action _draw;
    private readonly Func<bool> _blocksInput;
    private static readonly HashSet<OverlayHost> Blocking = new();
    private bool _blocking;

    public OverlayHost(GameHost host, Action input, Action draw, Func<bool> blocksInput)
    {
        _host = host;
        _input = input;
        _draw = draw;
        _blocksInput = blocksInput;
        host.AddSystem(FramePhase.Input, OnInput);
        host.AddSystem(FramePhase.RenderOverlay, OnDraw);
        host.AddSystem(FramePhase.EndOfFrame, Release);
        host.Stopped += static () =>
        {
            Blocking.Clear();
            Input.BlockedByOverlay = false;
        };
    }

    public bool HasWindow => _host.HasWindow;

    /// <summary>
    /// Blocks game input at once when the overlay covers the game. Lifting waits for the end of the
    /// frame, so the click that closed the overlay does not also reach the game underneath.
    /// </summary>
    public void Refresh()
    {
        if (_blocksInput()) Set(true);
    }

    private void Release()
    {
        if (!_blocksInput()) Set(false);
    }

    private void Set(bool block)
    {
        if (block == _blocking) return;
        _blocking = block;
        if (block) Blocking.Add(this); else Blocking.Remove(this);
        // Several stand-ins may cover the game at once; the block lifts when the last one closes.
        Input.BlockedByOverlay = Blocking.Count > 0;
    }

    private void OnInput()
    {
        if (_host.HasWindow) _input();
    }

    private void OnDraw()
    {
        if (_host.HasWindow) _draw();
    }
}
