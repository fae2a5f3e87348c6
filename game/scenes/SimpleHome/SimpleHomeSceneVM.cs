using System.Globalization;
using Engine;
using Engine.Reactive;
using ProjectName.Common;
using R3;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>
/// The simple home: a play button labelled with the next level and a settings button. It leaves the banner, the
/// header and the music as it finds them.
/// </summary>
public class SimpleHomeSceneVM : SceneVM<SimpleHomeSceneModel>
{
    internal Button? _inGameBtn;
    internal Text? _inGameBtnText;
    internal Button? _settingBtn;

    internal Button? InGameBtn => _inGameBtn;
    internal Text? InGameBtnText => _inGameBtnText;
    internal Button? SettingBtn => _settingBtn;

    public override async Task InitAsync(SimpleHomeSceneModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        if (_inGameBtnText is not null)
            _inGameBtnText.text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", prop.NormalStageTotalCount);
        await base.InitAsync(prop);
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        // The first tap leaves; the scene is on its way out, so later taps have nothing to do.
        _inGameBtn?.OnClickAsObservable().Take(1).Subscribe(_ =>
        {
            KQAudioManager.I?.PlaySE(SoundPath.SE_BUTTON);
            ExitToInGame();
        }).AddTo(this);
        _settingBtn?.OnClickAsObservable().ThrottleFirst(TimeSpan.FromSeconds(0.1)).Subscribe(_ =>
        {
            KQAudioManager.I?.PlaySE(SoundPath.SE_BUTTON);
            ShowSettingPopup();
        }).AddTo(this);
    }

    public void ExitToInGame() => Exit(_prop!.GetInGameSceneContext());

    public void ShowSettingPopup() => SettingPopup.OpenHome();
}
