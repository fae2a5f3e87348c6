/// <summary>A snapshot of the hearts at one moment.</summary>
public class HeartStatusData
{
    public HeartStatusData(int normalCount, int extraCount, long recoveryInterval, long allHeartRecoveryTime, long infiniteHeartEndTime, int maxHeartCount)
    {
        NormalCount = normalCount;
        ExtraCount = extraCount;
        RecoveryInterval = recoveryInterval;
        AllHeartRecoveryTime = allHeartRecoveryTime;
        InfiniteHeartEndTime = infiniteHeartEndTime;
        MaxHeartCount = maxHeartCount;
    }

    public int NormalCount { get; }

    public int ExtraCount { get; }

    /// <summary>Seconds for one heart to recover.</summary>
    public long RecoveryInterval { get; }

    /// <summary>Clock seconds at which every normal heart is back.</summary>
    public long AllHeartRecoveryTime { get; }

    /// <summary>Clock seconds at which infinite hearts end.</summary>
    public long InfiniteHeartEndTime { get; }

    public int HeartCount => NormalCount + ExtraCount;

    public int MaxHeartCount { get; }
}
