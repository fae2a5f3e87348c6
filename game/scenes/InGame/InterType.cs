namespace ProjectName.InGame;

/// <summary>Why an interstitial is asked for on leaving the in-game scene.</summary>
public enum InterType
{
    Clear = 0,
    Reset = 1,
    Exit = 2,
}
