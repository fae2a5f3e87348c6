using Engine;

namespace Game.Tests.Scenes;

/// <summary>Steps a window run through named waits: each step waits for its condition on a drawn frame, then acts once.</summary>
internal sealed class WindowScript
{
    private readonly List<(string Name, Func<bool> Ready, Action Act)> _steps = new();
    private int _index;

    public WindowScript(WindowHost host, int maxFrames)
    {
        _ = maxFrames;
        host.FrameDrawn += OnFrame;
    }

    public int FramesInStep { get; private set; }

    public bool Finished => _index >= _steps.Count;

    public string Current => Finished ? "(done)" : _steps[_index].Name;

    public WindowScript Then(string name, Func<bool> ready, Action act)
    {
        _steps.Add((name, ready, act));
        return this;
    }

    private void OnFrame()
    {
        if (Finished) return;
        FramesInStep++;
        var step = _steps[_index];
        if (!step.Ready()) return;
        step.Act();
        _index++;
        FramesInStep = 0;
    }
}
