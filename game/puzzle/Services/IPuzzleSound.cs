namespace LumvexGame;

/// <summary>Plays a named sound cue ("PieceTap", "PieceLock", "se_btn_click").</summary>
public interface IPuzzleSound
{
    void Play(string cueName);
}
