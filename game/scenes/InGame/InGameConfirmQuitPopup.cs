using Engine;
using KQ.WinStreak;
using R3;

namespace ProjectName.InGame;

/// <summary>Warns that quitting or resetting loses the win streak; the quit button goes on, the close button stays.</summary>
public class InGameConfirmQuitPopup : BasePopup
{
    internal Button? _quitBtn;
    internal WinStreakVM? _winStreak;

    public Observable<Unit> OnQuit => _quitBtn is null ? Observable.Empty<Unit>() : ClicksWhenIdle(_quitBtn);

    internal Button? QuitBtn => _quitBtn;
    internal Button? CloseBtn => _closeBtn;

    public void Init(WinStreakModel winStreak)
    {
        _winStreak?.Init(winStreak);
        _winStreak?.PlayComfirmResetAnim();
        base.Init();
    }
}
