using Shared.Database;
using Shared.MVVM;

namespace KQ.LoginBonus;

/// <summary>The login bonus as it stood when the home screen was made: the group, the steps received in it and its rows.</summary>
public class LoginBonusModel : Model
{
    public LoginBonusModel()
    {
        var s = LoginBonusService.I;
        if (!s.Enable) return;
        GroupId = s.CurrentGroupId;
        StepId = s.CurrentStepId;
        Dtos = s.GetLoginBonus(GroupId);
        IsShowAllGet = ParameterService.I.GetBool("login_bonus_is_show_all_get");
    }

    public int GroupId { get; }

    /// <summary>Steps already received in the group; today's day is the next one.</summary>
    public int StepId { get; }

    public LoginBonusDTO[] Dtos { get; } = [];

    public bool IsShowAllGet { get; }

    /// <summary>The group named by the player's progress has no rows: bad master data, nothing can be shown or granted.</summary>
    public bool IsMissingGroup => LoginBonusService.I.Enable && Dtos.Length == 0;

    public bool CanRecive(int stageCount) =>
        LoginBonusService.I.Enable
        && stageCount >= ParameterService.I.GetInt("login_bonus_unlock_stage_index")
        && LoginBonusService.I.CanRecive();

    /// <summary>Today's step, unless a tap or a close of this popup (or another visit today) already took it.</summary>
    public void ReciveReward()
    {
        var s = LoginBonusService.I;
        if (Dtos.Length == 0 || s.IsAlreadyReceive(GroupId, StepId)) return;
        s.ReciveReward(GroupId);
    }

    public void ReciveAllReward() => LoginBonusService.I.ReciveAllReward(GroupId);
}
