/*
 * Shows a terms popup in which each change of the agree switch sets whether the yes button can be
 * pressed. Awake runs the base initialisation, wires the controls through Bind and fills in the
 * description. A yes click sets a latch, hides the popup and only then raises YesEvent, while the
 * two link buttons open web pages and leave the popup open.
 */
using Engine;
using Engine.Reactive;
using R3;

/// <summary>Asks the player to agree to the terms of use and the privacy policy; yes works once the agree switch is on.</summary>
public class ConfirmationOfTermsPopup : BasePopup
{
    public const string ResourcePath = "GDPR/ConfirmationOfTermsPopup";

    internal Button? _yesBtn;
    internal Button? _termsOfUseBtn;
    internal Button? _privacyPolicyUseBtn;
    internal Toggle? _agreeAllToggle;
    internal Text? _description;
    public Action? YesEvent;
    private bool _isOk;
    public float InputInterval = 0.5f;
    private bool _bound;

    protected override void Awake()
    {
        base.Awake();
        Bind();
        if (_description is not null) _description.text = GlobalWord.ConfirmationOfTermsPopupDescription;
    }

    protected override void Bind()
    {
        if (_bound) return;
        _bound = true;
        // InputInterval is read here once, so a value set after binding has no effect on the link
        // buttons.
        var interval = TimeSpan.FromSeconds(InputInterval);
        if (_yesBtn is not null)
            ClicksWhenIdle(_yesBtn).Where(_ => !_isOk).Subscribe(_ => OnClickYes()).AddTo(this);
        _termsOfUseBtn?.OnClickAsObservable().ThrottleFirst(interval).Subscribe(_ => OnClickTermsOfUse()).AddTo(this);
        _privacyPolicyUseBtn?.OnClickAsObservable().ThrottleFirst(interval).Subscribe(_ => OnClickPrivacyPolicy()).AddTo(this);
        _agreeAllToggle?.OnValueChangedAsObservable().Subscribe(on =>
        {
            if (_yesBtn is not null) _yesBtn.interactable = on;
        }).AddTo(this);
    }

    public void OnClickYes()
    {
        // Callers can reach this method without the click stream, so the latch is checked here too
        // and YesEvent is raised at most once.
        if (_isOk) return;
        _isOk = true;
        Hide();
        YesEvent?.Invoke();
    }

    public void OnClickTermsOfUse() => Application.OpenURL(GlobalWord.TermsURL);

    public void OnClickPrivacyPolicy() => Application.OpenURL(GlobalWord.PrivacyPolicyURL);
}
