using Engine;
using Engine.Reactive;
using R3;

/// <summary>One partner's privacy link in the consent popup; a tap opens the page (one per interval).</summary>
public class PartnerLinkCell : Component
{
    internal Button? _linkBtn;
    internal Text? _btnText;
    internal string _url = "";
    public float InputInterval = 0.5f;

    public string Url => _url;

    protected override void Awake()
    {
        _linkBtn?.OnClickAsObservable().ThrottleFirst(TimeSpan.FromSeconds(InputInterval))
            .Subscribe(_ => OnClickLink()).AddTo(this);
    }

    public void Init(string title, string url)
    {
        _url = url;
        if (_btnText is not null) _btnText.text = title;
    }

    /// <summary>Opens the link when it is an absolute web address; false when refused.</summary>
    public bool OnClickLink() => GDPRService.I.OpenPartnerLink(_url);
}
