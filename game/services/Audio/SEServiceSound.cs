using LumvexGame;

/// <summary>The puzzle's sound cues, played on the effect cue service when one is live.</summary>
public sealed class SEServiceSound : IPuzzleSound
{
    public void Play(string cueName) => SEService.I?.Play(cueName);
}
