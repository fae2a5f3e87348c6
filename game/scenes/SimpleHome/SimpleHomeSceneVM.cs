using System.Globalization;
using Engine;
using Engine.Reactive;
using ProjectName.Common;
using R3;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>The simple home: one big button that plays the next stage, the settings and the skins.</summary>
public class SimpleHomeSceneVM : SceneVM<SimpleHomeSceneModel>
{
    internal Button? _inGameBtn;
    internal Text? _inGameBtnText;
    internal Button? _settingBtn;
    internal Button? _skinBtn;

    internal Button? InGameBtn => _inGameBtn;
    internal Text? InGameBtnText => _inGameBtnText;
    internal Button? SettingBtn => _settingBtn;
    internal Button? SkinBtn => _skinBtn;

    public override async Task InitAsync(SimpleHomeSceneModel prop)
    {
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
        _skinBtn?.SubscribeAsBtn(_ => ShowSkinPopup()).AddTo(this);
    }

    public void ShowSkinPopup()
    {
        var popup = GlobalUI.I?.Popup?.Create<KQ.Skin.SkinPopup>();
        if (popup is null) return;
        popup.Init(_prop!.NormalStageTotalCount);
        popup.Show();
    }

    public void ExitToInGame() => Exit(_prop!.GetInGameSceneContext());

    public void ShowSettingPopup()
    {
        var popup = GlobalUI.I?.Popup?.Create<SettingPopup>();
        if (popup is null) return;
        popup.Init();
        popup.Show();
    }
}
