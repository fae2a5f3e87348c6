using ProjectName.Common;
using ProjectName.InGame;
using R3;
using Shared.MVVM;

namespace ProjectName.Loading;

/// <summary>What the loading screen shows (app version, master line and its validity) and where start-up goes next.</summary>
public class LoadingSceneModel : Model
{
    private readonly ReactiveProperty<string> _masterInfo = new("");
    private readonly ReactiveProperty<bool> _isMasterInfoValid = new(true);

    public LoadingSceneModel()
    {
        AppVersion = KQAppVersion.GetAppVersion();
    }

    public string AppVersion { get; }

    public ReadOnlyReactiveProperty<string> MasterInfo => _masterInfo;

    public ReadOnlyReactiveProperty<bool> IsMasterInfoValid => _isMasterInfoValid;

    public void LoadMasterInfo()
    {
        var (text, valid) = PlayerService.I.GetDisplayMasterInfo(AppVersion);
        _masterInfo.Value = text;
        _isMasterInfoValid.Value = valid;
    }

    /// <summary>The first start of an install gets the "first_boot_coin" coins; it runs before the first-boot time is recorded.</summary>
    public void SetFirstBootInfo()
    {
        if (PlayerService.I.FirstBootTime != 0) return;
        StageBridge.AddCoin(ParameterService.I.GetInt("first_boot_coin"));
    }

    public InGameSceneContext GetNextSceneContext() => new(StageType.Normal, StageBridge.TotalCount);

    public override void Dispose()
    {
        _masterInfo.Dispose();
        _isMasterInfoValid.Dispose();
        base.Dispose();
    }
}
