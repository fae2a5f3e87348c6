/*
 * Offers two rows over the stage service: one sets the normal stage total, the other loads the
 * scene again at the current total.
 */
using ProjectName.Common;
using ProjectName.InGame;

namespace DebugMenu;

/// <summary>Moves the player through the normal stages.</summary>
public class InGame : Menu
{
    protected override void Awake() => Title = "インゲーム";

    public override void Show()
    {
        var view = CreateList();
        view.AddItem("通常ステージ数を変更する", (int n) =>
        {
            var stages = NormalStageService.I;
            // The lookup uses the total the service returns, not the typed n.
            int count = stages.Debug_SetNormalStageTotalCount(n);
            stages.GetStageByTotalCount(count);
        });
        view.AddItem("通常ステージをリロードする", () =>
            SceneRouter.Load(new InGameSceneContext(StageType.Normal, NormalStageService.I.TotalCount)));
    }
}
