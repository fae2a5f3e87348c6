namespace LumvexGame;

/// <summary>The explanation panels, in the order they open.</summary>
public enum TutorialPanelType
{
    Warp,
    Hint,
    Color,
    Fixed,
}
