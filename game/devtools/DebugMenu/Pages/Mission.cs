using Shared.Database;

namespace DebugMenu;

/// <summary>Feeds the mission counters by key and drives the daily missions.</summary>
public class Mission : Menu
{
    protected override void Awake() => Title = "ミッション";

    public override void Show()
    {
        var view = CreateList();
        view.AddItem("指定したキーの値を1増やす", (string key) => MissionKeyService.I.AddKey(key, true, true, 1));
        view.AddItem("指定したキーで失敗して更新する", (string key) => MissionKeyService.I.AddKey(key, false, false, 1));
        view.AddItem("指定したキーの値をリセットする", (string key) => MissionKeyService.I.Debug_ResetKey(key));
        view.AddItem("デイリーミッション進捗一覧", () => DailyMissionService.I.CreateCurrentMissionData());
        view.AddItem("デイリーミッションを更新する", () => DailyMissionService.I.UpdateProgressAll());
        view.AddItem("デイリーミッションを完了する", CompleteAllKeys);
    }

    /// <summary>Adds to each of the day's missions' counters what it still lacks to reach its goal.</summary>
    public static void CompleteAllKeys()
    {
        var masters = DBModel.Game.DailyMission.Values;
        foreach (var mission in DailyMissionService.I.CreateCurrentMissionData())
        {
            var row = masters.FirstOrDefault(m => m.MissionId == mission.MissionId);
            if (row is null) continue;
            MissionKeyService.I.AddKey(row.MissionKey, true, true, mission.ClearCount - mission.ProgressCount);
        }
    }
}
