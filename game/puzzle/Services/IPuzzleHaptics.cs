namespace LumvexGame;

/// <summary>The tile's feel under the finger; the game decides whether and how the device vibrates.</summary>
public interface IPuzzleHaptics
{
    /// <summary>A tile starts a turn.</summary>
    void PlayTurn();
}
