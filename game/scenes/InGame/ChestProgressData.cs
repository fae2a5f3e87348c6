/*
 * Holds a chest's goal, its progress before and after a play, and its reward id; the rates cast to
 * float first, so 3 of 10 gives 0.3 instead of an integer 0.
 */
namespace ProjectName.InGame;

/// <summary>A chest's progress before and after a play.</summary>
public class ChestProgressData
{
    public ChestProgressData(int max, int prev, int current, int rewardId)
    {
        MaxProgress = max;
        PrevProgress = prev;
        CurrentProgress = current;
        RewardId = rewardId;
    }

    public int MaxProgress { get; }
    public int PrevProgress { get; }
    public int CurrentProgress { get; }
    public int RewardId { get; }
    public float PrevProgressRate => (float)PrevProgress / MaxProgress;
    public float CurrentProgressRate => (float)CurrentProgress / MaxProgress;
}
