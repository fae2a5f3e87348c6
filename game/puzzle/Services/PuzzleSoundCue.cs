/*
 * Names the sound cues as constants for passing to IPuzzleSound.Play.
 */
namespace LumvexGame;

public static class PuzzleSoundCue
{
    public const string PieceTap = "PieceTap";
    public const string PieceLock = "PieceLock";
    public const string ButtonClick = "se_btn_click";
}
