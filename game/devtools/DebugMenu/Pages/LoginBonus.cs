namespace DebugMenu;

/// <summary>The login bonus's debug switch (kept for this run only; nothing reads it) and its reset, which does nothing.</summary>
public class LoginBonus : Menu
{
    public static bool IsLoginBonusSkipDateCheck { get; private set; }

    protected override void Awake() => Title = "ログインボーナス";

    public override void Show()
    {
        var view = CreateList();
        view.AddItem("ログボの日付チェックをスキップする", (bool on) => IsLoginBonusSkipDateCheck = on, IsLoginBonusSkipDateCheck);
        view.AddItem("ログボをリセットする", () => LoginBonusService.I.Debug_ResetPlayerData());
    }
}
