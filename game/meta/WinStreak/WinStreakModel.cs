using Shared.MVVM;
namespace KQ.WinStreak;

/// <summary>The streak as one screen knows it; whether it takes part is fixed when the model is made.</summary>
public class WinStreakModel : Model
{
    public WinStreakModel(bool enable, int stageLevel)
    {
        var service = WinStreakService.I;
        IsUnlock = enable && service.IsUnlock(stageLevel);
        CurrentCount = service.CurrentCount;
        IsBestCount = service.IsBestCount;
        PrevCount = 0;
    }

    public int CurrentCount { get; private set; }

    public int PrevCount { get; private set; }

    public bool IsBestCount { get; private set; }

    public bool IsUnlock { get; }

    /// <summary>Quitting or restarting now would lose a streak.</summary>
    public bool IsConfirmReset => IsUnlock && CurrentCount > 0;

    public bool IsPlayAddAnim => IsUnlock && PrevCount < CurrentCount;

    public void AddCount()
    {
        if (!IsUnlock) return;
        PrevCount = CurrentCount;
        CurrentCount = WinStreakService.I.AddCount();
        IsBestCount = WinStreakService.I.IsBestCount;
    }

    /// <summary>Takes the stored count again, after a write that did not reach the disk was undone.</summary>
    public void Refresh()
    {
        if (!IsUnlock) return;
        CurrentCount = WinStreakService.I.CurrentCount;
        PrevCount = Math.Min(PrevCount, CurrentCount);
        IsBestCount = WinStreakService.I.IsBestCount;
    }

    public void ResetCount(int stageLevel)
    {
        if (!IsUnlock || CurrentCount <= 0) return;
        PrevCount = CurrentCount;
        CurrentCount = 0;
        IsBestCount = false;
        WinStreakService.I.ResetCount();
        WinStreakService.I.SendResetStageLog(stageLevel);
    }

    public void SendConfiemResetLog(int stageLevel)
    {
        if (IsUnlock) WinStreakService.I.SendConfirmResetStageLog(stageLevel);
    }

    public override void Dispose() => base.Dispose();
}
