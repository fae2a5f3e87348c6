using Engine;
using R3;

/// <summary>The generic popup: a title, a text and a close button or one or two buttons.</summary>
public class CommonPopup : BasePopup
{
    internal Text? _title;
    internal Text? _description;
    internal Button? _yesBtn;
    internal Text? _yesTxt;
    internal Button? _noBtn;
    internal Text? _noTxt;

    public Observable<Unit> OnYes => _yesBtn is null ? Observable.Empty<Unit>() : ClicksWhenIdle(_yesBtn);

    public Observable<Unit> OnNo => _noBtn is null ? Observable.Empty<Unit>() : ClicksWhenIdle(_noBtn);

    /// <summary>Title and text with the close button only.</summary>
    public void Init(string title, string desc)
    {
        base.Init();
        SetTexts(title, desc);
        SetActive(_closeBtn, true);
        SetActive(_yesBtn, false);
        SetActive(_noBtn, false);
    }

    /// <summary>Title and text with one button.</summary>
    public void Init(string title, string desc, string yes)
    {
        base.Init();
        SetTexts(title, desc);
        if (_yesTxt is not null) _yesTxt.text = yes;
        SetActive(_closeBtn, false);
        SetActive(_yesBtn, true);
        SetActive(_noBtn, false);
    }

    /// <summary>Title and text with two buttons.</summary>
    public void Init(string title, string desc, string yes, string no)
    {
        base.Init();
        SetTexts(title, desc);
        if (_yesTxt is not null) _yesTxt.text = yes;
        if (_noTxt is not null) _noTxt.text = no;
        SetActive(_closeBtn, false);
        SetActive(_yesBtn, true);
        SetActive(_noBtn, true);
    }

    private void SetTexts(string title, string desc)
    {
        if (_title is not null) _title.text = title;
        if (_description is not null) _description.text = desc;
    }

    private static void SetActive(Component? c, bool on)
    {
        if (c is not null) c.node.SetActive(on);
    }
}
