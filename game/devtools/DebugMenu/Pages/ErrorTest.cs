using Engine;

namespace DebugMenu;

/// <summary>Sends one test crash through the engine's crash-test facility, which crash reporting records.</summary>
public class ErrorTest : Menu
{
    protected override void Awake() => Title = "エラーテスト";

    public override void Show()
    {
        var view = CreateList();
        view.AddItem("テストクラッシュを送信する(AppServices)", () => CrashTest.ForceCrash(ForcedCrashCategory.AccessViolation));
        view.AddItem("テスト用エラー(クラッシュ診断用)", () => { });
    }
}
