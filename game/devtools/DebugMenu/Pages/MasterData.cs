/*
 * Edits the stored master-data choices in DebugService and shows the current environment and
 * version. Show keeps the two toggles and two status rows in fields, because the setters update
 * them later. The toggles exclude each other, and picking an environment stores it, forces an
 * update and quits.
 */
using Engine;

namespace DebugMenu;

/// <summary>
/// The master-data switches and the environment to load next time. The choices are only stored: start-up loads
/// master data as it always does. An environment row ends the run.
/// </summary>
public class MasterData : Menu
{
    /// <summary>The environments offered, in row order.</summary>
    public static readonly IReadOnlyList<MasterEnvType> Environments = new[] { MasterEnvType.dev, MasterEnvType.stg, MasterEnvType.prd }
        .Concat(Enumerable.Range((int)MasterEnvType.testA, 26).Select(v => (MasterEnvType)v))
        .ToArray();

    /// <summary>
    /// These point into the list opened last and are null before the first Show, so the setters
    /// check for null.
    /// </summary>
    internal ToggleItem? _masterEveryTimeUpdate;
    internal ToggleItem? _masterDownloadSkip;
    internal Item? _masterEnv;
    internal Item? _masterVer;

    protected override void Awake() => Title = "マスタ";

    public override void Show()
    {
        var view = CreateList();
        _masterEveryTimeUpdate = view.AddItem("マスタ毎回更新", SetMasterEveryTimeUpdate, DebugService.IsMasterEveryTimeUpdate);
        _masterDownloadSkip = view.AddItem("可能ならマスタのダウンロードをスキップする(エディタのみ)", SetMasterDownloadSkip, DebugService.IsMasterDownloadSkip);
        _masterEnv = view.AddItem("マスタ環境:", SetMasterEnv);
        _masterVer = view.AddItem("マスタバージョン:", SetMasterVersion);
        foreach (var env in Environments)
            view.AddItem(env + "マスタを読み込む", () => DownloadMasterData(env));
        // Filled in once the rows exist, and through Run, so a failing service is logged and the
        // list still opens; clicking either row refreshes it.
        DebugRowAction.Run(Title, SetMasterEnv);
        DebugRowAction.Run(Title, SetMasterVersion);
    }

    public void SetMasterEveryTimeUpdate(bool on)
    {
        DebugService.IsMasterEveryTimeUpdate = on;
        // Turning this off leaves the other switch alone. It also ends any echo: if SetToggle
        // raised the other row's callback, that would arrive with false and stop at the same
        // check.
        if (!on) return;
        DebugService.IsMasterDownloadSkip = false;
        _masterDownloadSkip?.SetToggle(false);
    }

    public void SetMasterDownloadSkip(bool on)
    {
        DebugService.IsMasterDownloadSkip = on;
        if (!on) return;
        DebugService.IsMasterEveryTimeUpdate = false;
        _masterEveryTimeUpdate?.SetToggle(false);
    }

    public void SetMasterEnv()
    {
        if (_masterEnv is null) return;
        // A missing entity or an empty version counts as "0", so the caption then starts with
        // "0_".
        string app = VersionService.I.GetReleasedMasterEntity()?.AppVersion is { Length: > 0 } v ? v : "0";
        _masterEnv.SetTitle("マスタ環境: " + app + "_" + PlayerService.I.MasterEnv + "（" + "AWS" + "）", Color.white);
    }

    public void SetMasterVersion()
    {
        _masterVer?.SetTitle(string.Format(KQTimeUtil.Culture, "マスタバージョン: {0}", PlayerService.I.GameVersion), Color.white);
    }

    public void DownloadMasterData(MasterEnvType env)
    {
        // The choices are stored before quitting, and the update switch goes through its setter so
        // that download skipping is cleared too.
        DebugService.MasterEnv = env.ToString();
        DebugService.IsUseDebugMasterEnv = true;
        SetMasterEveryTimeUpdate(true);
        Application.Quit();
    }
}
