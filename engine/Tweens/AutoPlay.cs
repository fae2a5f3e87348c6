namespace Engine.Tweens;

/// <summary>Which new tweens start without a Play call.</summary>
public enum AutoPlay
{
    None,
    AutoPlaySequences,
    AutoPlayTweeners,
    All,
}
