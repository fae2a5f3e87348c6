using Engine;
using Shared.Database;

namespace DebugMenu;

/// <summary>Opens the consent popups on their own and wipes the player's data, which ends the run.</summary>
public class Setting : Menu
{
    protected override void Awake() => Title = "設定";

    public override void Show()
    {
        var view = CreateList();
        // Shown without the popups' base set-up, so only their own controls act; no yes-action is set.
        view.AddItem("利用規約ポップアップを表示する", () =>
            GlobalUI.I?.Popup?.Create<ConfirmationOfTermsPopup>(ConfirmationOfTermsPopup.ResourcePath)?.Show());
        view.AddItem("GDPRポップアップを表示する", () =>
            GlobalUI.I?.Popup?.Create<GDPRConfigPopup>(GDPRConfigPopup.ResourcePath)?.Show());
        view.AddItem("データ削除", DeleteData);
    }

    /// <summary>
    /// Drops every player table and quits; the next start creates them afresh, as for a new player. Master and
    /// version tables, the preferences and the save store stay.
    /// </summary>
    public static void DeleteData()
    {
        foreach (var name in DBModel.Player.TableNames)
            SQLiteHelper.I.DropTable(name);
        Application.Quit();
    }
}
