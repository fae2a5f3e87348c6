using System.Globalization;
using Engine;
using Engine.Reactive;
using Engine.Routines;
using KQ.LoginBonus;
using KQ.StageProgress;
using ProjectName.Common;
using R3;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>The simple home: the stage road with its play button, today's login bonus, the settings and the skins.</summary>
public class SimpleHomeSceneVM : SceneVM<SimpleHomeSceneModel>
{
    internal Button? _inGameBtn;
    internal Text? _inGameBtnText;
    internal Button? _settingBtn;
    internal StageProgressVM? _stageProgressVM;
    internal LoginBonusVM? _loginBonusVM;
    internal Button? _skinBtn;

    internal Button? InGameBtn => _inGameBtn;
    internal Text? InGameBtnText => _inGameBtnText;
    internal Button? SettingBtn => _settingBtn;
    internal StageProgressVM? StageProgressVM => _stageProgressVM;
    internal LoginBonusVM? LoginBonusVM => _loginBonusVM;

    /// <summary>Completes once the start-up popups (the login bonus) are gone.</summary>
    internal Task? StartUpPopups { get; private set; }
    internal Button? SkinBtn => _skinBtn;

    public override async Task InitAsync(SimpleHomeSceneModel prop)
    {
        if (_inGameBtnText is not null)
            _inGameBtnText.text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", prop.NormalStageTotalCount);
        var token = DestroyCancellationToken;
        if (_stageProgressVM is not null)
        {
            _stageProgressVM.Init(prop.StageProgress);
            _stageProgressVM.UpdateLayout(token).Forget(this);
        }

        _loginBonusVM?.Init(prop.LoginBonus);
        await base.InitAsync(prop);
        if (token.IsCancellationRequested || _loginBonusVM is null) return;
        StartUpPopups = ShowStartUpPopups(prop, token);
        await StartUpPopups;
    }

    private async Task ShowStartUpPopups(SimpleHomeSceneModel prop, CancellationToken token)
    {
        try
        {
            await Frames.Next(token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (_loginBonusVM is not null) await _loginBonusVM.ShowLoginBonusPopup(prop.NormalStageTotalCount);
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        var play = _stageProgressVM?.PlayBtn?.OnClick ?? _inGameBtn?.OnClickAsObservable() ?? Observable.Empty<Unit>();
        // The first tap leaves; the scene is on its way out, so later taps have nothing to do.
        play.Take(1).Subscribe(_ =>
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
