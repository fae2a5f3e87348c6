namespace Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time.</summary>
    Normal,
    /// <summary>Real time, so popups still animate while the game is paused.</summary>
    UnscaledTime,
}
