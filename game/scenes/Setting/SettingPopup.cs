using Engine;
using Engine.Reactive;
using ProjectName.Common;
using R3;

/// <summary>
/// The settings dialog of the home screens and the in-game HUD: music, sound-effect and vibration
/// switches, policy links, contact and data-sharing entries inside the GDPR area, a quit button in the
/// game, and the app and master-data version line.
/// </summary>
public class SettingPopup : BasePopup
{
    private static readonly string[] EffectParameters = { "piece_tap_se", "lightup_se", "ingame_clear_se", "discharge_se", "hint_fixed_se" };

    internal Button? _soundBtn;
    internal Image? _soundBtnImg;
    internal Button? _seBtn;
    internal Image? _seBtnImg;
    internal Button? _vibeBtn;
    internal Image? _vibeBtnImg;
    internal Button? _termsOfUseBtn;
    internal Button? _privacyPolicyBtn;
    internal Button? _contactUsBtn;
    internal Button? _dataSettingBtn;
    internal Color _grayColor = new(0.5f, 0.5f, 0.5f, 1f);
    internal Button? _restoreBtn;
    internal Sprite? _BtnOnSprite;
    internal Sprite? _BtnOffSprite;
    internal Text? _appInfoText;
    internal Color _appInfoValidColor = new(0, 0, 0, 1);
    internal Color _appInfoInvalidColor = new(1, 0, 0, 1);
    internal Button? _quitBtn;
    [NonSerialized] private readonly Subject<Unit> _onClickDataSetting = new();

    // The window and its body rows, top to bottom; the rows close up around the ones a form hides.
    internal RectTransform? _window;
    internal RectTransform? _halo;
    internal Row[] _rows = [];

    /// <summary>
    /// A body row and the controls that decide it: shown while one of them is, laid out two a line when it has
    /// several. Rows of one group sit closer than rows of different groups.
    /// </summary>
    internal sealed record Row(RectTransform Rect, Component[] Controls, float ControlHeight, int Group);

    /// <summary>The body's layout, in window units from the window's top edge.</summary>
    internal const float BodyTop = 140f, RowGap = 15f, GroupGap = 27f, LinkGap = 10f, LinkColumn = 250f, FootHeight = 100f;

    public float InputInterval { get; set; } = 0.5f;

    public Observable<Unit> OnClickQuit => _quitBtn is null ? Observable.Empty<Unit>() : ClicksWhenIdle(_quitBtn);

    public Observable<Unit> OnClickDataSetting => _onClickDataSetting;

    internal Button? SoundBtn => _soundBtn;
    internal Button? SeBtn => _seBtn;
    internal Button? VibeBtn => _vibeBtn;
    internal Button? QuitBtn => _quitBtn;
    internal Button? CloseBtn => _closeBtn;
    internal Text? AppInfoText => _appInfoText;

    /// <summary>The home form.</summary>
    public override void Init() => Init(false);

    /// <summary>Creates the home form through the popup manager and shows it; null without a popup manager.</summary>
    public static SettingPopup? OpenHome()
    {
        var popup = GlobalUI.I?.Popup?.Create<SettingPopup>();
        if (popup is null) return null;
        popup.Init();
        popup.Show();
        return popup;
    }

    public void Init(bool isInGame)
    {
        var param = ParameterService.I;
        bool anyEffect = EffectParameters.Any(k => (int)param.GetParam(k) == 1);
        bool gdpr = GDPRService.I.IsGDPRTimeZone;
        SetActive(_seBtn, anyEffect);
        SetActive(_termsOfUseBtn, !isInGame);
        SetActive(_privacyPolicyBtn, !isInGame);
        SetActive(_contactUsBtn, !isInGame && gdpr && param.GetBool("is_show_eu_contact_us_btn"));
        SetActive(_dataSettingBtn, !isInGame && gdpr && param.GetBool("is_show_eu_data_setting_btn"));
        // Restoring is kept for the platforms that ask for it; this one shows no restore button.
        SetActive(_restoreBtn, false);
        SetActive(_quitBtn, isInGame);
        Arrange();
        var options = PlayerOptionService.I;
        SetSwitch(_soundBtnImg, options.Sound);
        SetSwitch(_seBtnImg, options.SeSound);
        SetSwitch(_vibeBtnImg, options.Vibe);
        SetAppAndMasterInfo();
        base.Init();
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        var options = PlayerOptionService.I;
        Wire(_soundBtn, () => { options.SwitchEnableSound(); SetSwitch(_soundBtnImg, options.Sound); });
        Wire(_seBtn, () => { options.SwitchEnableSeSound(); SetSwitch(_seBtnImg, options.SeSound); });
        Wire(_vibeBtn, () => { options.SwitchEnableVibe(); SetSwitch(_vibeBtnImg, options.Vibe); });
        Wire(_termsOfUseBtn, OnClickTermsofUse);
        Wire(_privacyPolicyBtn, OnClickPrivacyPolicy);
        Wire(_contactUsBtn, OnClickContactUs);
        Wire(_dataSettingBtn, () => _onClickDataSetting.OnNext(Unit.Default));
        Wire(_restoreBtn, Restore);
    }

    /// <summary>Stacks the rows this form shows under the title, with no gap where a hidden one was, and fits the window to them.</summary>
    internal void Arrange()
    {
        if (_window is null || _rows.Length == 0) return;
        float y = BodyTop;
        Row? previous = null;
        foreach (var row in _rows)
        {
            var shown = row.Controls.Where(c => c.node.activeSelf).ToList();
            row.Rect.node.SetActive(shown.Count > 0);
            if (shown.Count == 0) continue;
            float height = row.Rect.sizeDelta.Y;
            if (row.Controls.Length > 1)
            {
                int lines = (shown.Count + 1) / 2;
                height = lines * row.ControlHeight + (lines - 1) * LinkGap;
                for (int i = 0; i < shown.Count; i++)
                {
                    bool alone = i == shown.Count - 1 && i % 2 == 0;
                    float x = alone ? 0f : (i % 2 == 0 ? -LinkColumn / 2 : LinkColumn / 2);
                    float lineY = height / 2 - row.ControlHeight / 2 - i / 2 * (row.ControlHeight + LinkGap);
                    ((RectTransform)shown[i].transform).anchoredPosition = new System.Numerics.Vector2(x, lineY);
                }
                row.Rect.sizeDelta = new System.Numerics.Vector2(row.Rect.sizeDelta.X, height);
            }
            if (previous is not null) y += previous.Group == row.Group ? RowGap : GroupGap;
            row.Rect.anchoredPosition = new System.Numerics.Vector2(row.Rect.anchoredPosition.X, -y - height / 2);
            y += height;
            previous = row;
        }
        float windowHeight = y + RowGap + FootHeight;
        var size = new System.Numerics.Vector2(_window.sizeDelta.X, windowHeight);
        _window.sizeDelta = size;
        ((RectTransform)transform).sizeDelta = size;
        if (_halo is not null) _halo.sizeDelta = size * SettingPopupPrefab.HaloScale;
    }

    public void SetAppAndMasterInfo()
    {
        if (_appInfoText is null) return;
        string v = KQAppVersion.GetAppVersion();
        var (info, matches) = PlayerService.I.GetDisplayMasterInfo(v);
        _appInfoText.text = v + "_" + info;
        _appInfoText.color = matches ? _appInfoValidColor : _appInfoInvalidColor;
    }

    public void OnClickTermsofUse() => Application.OpenURL(GlobalWord.TermsURL);

    public void OnClickPrivacyPolicy() => Application.OpenURL(GlobalWord.PrivacyPolicyURL);

    public void OnClickContactUs() => GDPRService.I.OpenContactUsMailer();

    public void Restore()
    {
        GlobalUI.I?.Loading?.Show();
        PurchaseService.I.RestorePurchases(
            () => { GlobalUI.I?.Loading?.Hide(); ShowRestoreResultPopup(true); },
            _ => { GlobalUI.I?.Loading?.Hide(); ShowRestoreResultPopup(false); });
    }

    public void ShowRestoreResultPopup(bool isSuccess)
    {
        var popup = GlobalUI.I?.Popup?.Create<CommonPopup>();
        if (popup is null) return;
        popup.Init("Restore", isSuccess ? "Restore Completed" : "Restore Failed", "Close");
        popup.OnYes.Subscribe(_ => popup.Hide()).AddTo(popup);
        popup.Show();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _onClickDataSetting.Dispose();
    }

    private void Wire(Button? button, Action action)
    {
        if (button is null) return;
        ClicksWhenIdle(button).SubscribeAsBtn(_ => action()).AddTo(this);
    }

    private void SetSwitch(Image? img, bool on)
    {
        if (img is not null) img.sprite = on ? _BtnOnSprite : _BtnOffSprite;
    }

    private static void SetActive(Component? c, bool on)
    {
        if (c is not null) c.node.SetActive(on);
    }
}
