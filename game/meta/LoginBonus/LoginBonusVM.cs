using Engine;
using Engine.Reactive;
using R3;
using Shared.MVVM;

namespace KQ.LoginBonus;

/// <summary>Opens the login-bonus popup when today's day is due and grants it once, by tap or by close.</summary>
public class LoginBonusVM : VM<LoginBonusModel>
{
    /// <summary>Shown when the player's group has no rows in the master data.</summary>
    public const int MISSING_GROUP_ERROR_CODE = 3001;

    /// <summary>Completes when the popup is gone, or at once when none is due.</summary>
    public Task ShowLoginBonusPopup(int stageCount)
    {
        var model = _prop;
        if (model is null || !model.CanRecive(stageCount)) return Task.CompletedTask;
        if (model.IsMissingGroup)
        {
            Log.Error($"login_bonus has no rows for group {model.GroupId}");
            // The panel's button only closes it: the home goes on without the bonus.
            GlobalUI.I?.ErrorPanel?.Show(MISSING_GROUP_ERROR_CODE, static () => { });
            return Task.CompletedTask;
        }

        var popup = GlobalUI.I?.Popup?.Create<LoginBonusPopup>();
        if (popup is null) return Task.CompletedTask;
        popup.Init(model.Dtos, model.StepId + 1, model.IsShowAllGet);
        popup.OnReciveReward.Subscribe(_ => model.ReciveReward()).AddTo(popup);
        popup.OnClose.Subscribe(_ => model.ReciveReward()).AddTo(popup);
        popup.Show();
        return popup.WaitUntilHide();
    }
}
