using Engine;
using R3;

namespace ProjectName.InGame;

/// <summary>The game-over popup of the fail road: reset the stage or go home.</summary>
public class InGameOverPopup : BasePopup
{
    internal Button? _resetBtn;
    internal Button? _homeBtn;

    public Observable<Unit> OnResetBtn => _resetBtn is null ? Observable.Empty<Unit>() : ClicksWhenIdle(_resetBtn);

    public Observable<Unit> OnHomeBtn => _homeBtn is null ? Observable.Empty<Unit>() : ClicksWhenIdle(_homeBtn);

    public override void Show() => base.Show();

    public override void Hide() => base.Hide();
}
