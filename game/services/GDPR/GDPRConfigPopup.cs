/*
 * Lets the player switch data sharing on or off and confirm. Awake shows the stored choice on the
 * switch, binds the controls and fills the partner list from GDPRService. Each later change of the
 * switch goes to PlayerService and then updates the yes button, the panel that takes its place and
 * the delete button. Yes hides the popup before raising YesEvent.
 */
using Engine;
using Engine.Reactive;
using R3;

/// <summary>
/// The data-sharing consent popup: a switch stored at every change, the partners' privacy links, the
/// delete-my-data mail (only while sharing is off) and a yes button (only while sharing is on).
/// </summary>
public class GDPRConfigPopup : BasePopup
{
    public const string ResourcePath = "GDPR/GDPRConfigPopup";
    public const string CellResourcePath = "GDPR/PartnerLinkCell";

    internal Button? _yesBtn;
    internal Button? _deleteAllMyDataBtn;
    internal Node? _disableImageObject;
    internal Text? _deleteAllMyDataBtnText;
    internal Toggle? _shareMyDataToggle;
    internal Transform? _scrollViewContent;
    public Action? YesEvent;
    private bool _isOk;
    public float InputInterval = 0.5f;
    private bool _bound;

    protected override void Awake()
    {
        base.Awake();
        // Set silently and before Bind, so that showing the stored choice is not itself handled as
        // a change by the player.
        _shareMyDataToggle?.SetIsOnWithoutNotify(PlayerService.I.IsShareMyData);
        Bind();
        SetPartnerLinkList();
    }

    // Bound once: the base initialisation calls this again and must not double the handlers.
    protected override void Bind()
    {
        if (_bound) return;
        _bound = true;
        if (_yesBtn is not null)
            ClicksWhenIdle(_yesBtn).Where(_ => !_isOk).Subscribe(_ => OnClickYes()).AddTo(this);
        if (_deleteAllMyDataBtn is not null)
            _deleteAllMyDataBtn.OnClickAsObservable().ThrottleFirst(TimeSpan.FromSeconds(InputInterval))
                .Subscribe(_ => OnClickDeleteAllMyData()).AddTo(this);
        _shareMyDataToggle?.OnValueChangedAsObservable().Subscribe(OnShareMyDataToggleValueChanged).AddTo(this);
    }

    public void OnClickYes()
    {
        // Latched by the first call, so repeated clicks or direct calls raise YesEvent only once.
        if (_isOk) return;
        _isOk = true;
        Hide();
        YesEvent?.Invoke();
    }

    public void OnClickDeleteAllMyData() => GDPRService.I.OpenDeleteAllMyDataMailer();

    public void OnShareMyDataToggleValueChanged(bool isOn)
    {
        PlayerService.I.SetShareMyData(isOn);
        _yesBtn?.node.SetActive(isOn);
        _disableImageObject?.SetActive(!isOn);
        if (_deleteAllMyDataBtn is not null) _deleteAllMyDataBtn.interactable = !isOn;
    }

    public void SetPartnerLinkList()
    {
        // Rows are appended without clearing the content, so a second call would list the partners
        // twice.
        if (_scrollViewContent is null) return;
        foreach (var row in GDPRService.I.GetGDPRPartnerLinks())
        {
            var cell = KQResource.Load<PartnerLinkCell>(ResourcesData.PopupPath + "/" + CellResourcePath);
            // Each row loads the same cell path, so a failed load ends the whole list instead of
            // skipping one row.
            if (cell is null) return;
            cell.transform.SetParent(_scrollViewContent, false);
            cell.Init(row.Title, row.Url);
        }
    }
}
