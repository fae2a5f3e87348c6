namespace Engine;

/// <summary>A host with no window and a virtual clock that tests step frame by frame.</summary>
public class HeadlessHost : GameHost
{
    public HeadlessHost(double frameSeconds = 1.0 / TargetFrameRate)
    {
        FrameSeconds = frameSeconds;
        Input.Source = new ScriptedInputSource();
    }

    /// <summary>The scripted pointer and keys of this host.</summary>
    public ScriptedInputSource InputSource => (ScriptedInputSource)Input.Source;

    /// <summary>Virtual length of one frame.</summary>
    public double FrameSeconds { get; set; }

    public override bool HasWindow => false;

    /// <summary>Runs the given number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames until at least the given virtual time has passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false when it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(FrameSeconds);
        }
        return condition();
    }
}
