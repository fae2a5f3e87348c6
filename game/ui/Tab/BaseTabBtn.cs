/*
 * Wraps a Toggle as a tab. Init must run first: it fetches the toggle and routes its changes to
 * ChangeValue, which switches the off image and raises OnSelect. Until then SetIsOn and
 * SetInteractable do nothing.
 */
using Engine;
using Engine.Reactive;
using R3;

/// <summary>A tab on the engine's toggle: an off image while off, and <see cref="OnSelect"/> each time it turns on.</summary>
public class BaseTabBtn : Component
{
    internal Image? _offImg;
    internal Text? _text;
    [NonSerialized] private Subject<Unit> _onSelect = new();
    [NonSerialized] private Toggle? _toggle;

    public bool Initalized { get; protected set; }

    public virtual Observable<Unit> OnSelect => _onSelect;

    public Toggle? Toggle => _toggle;

    public virtual void Init(bool isOn)
    {
        if (Initalized) return;
        Initalized = true;
        _toggle = GetComponent<Toggle>() ?? throw new InvalidOperationException($"Tab {name} has no toggle.");
        _toggle.OnValueChangedAsObservable().Subscribe(ChangeValue).AddTo(this);
        // Set after subscribing, so a change made here already reaches ChangeValue; whoever needs
        // that first selection must subscribe to OnSelect before Init.
        _toggle.isOn = isOn;
    }

    public virtual void Init(bool isOn, string text)
    {
        // On a repeated call this returns early and leaves the toggle as it stands, but the text
        // is still replaced.
        Init(isOn);
        SetText(text);
    }

    public virtual void ChangeValue(bool isOn)
    {
        if (_offImg is not null) _offImg.enabled = !isOn;
        if (isOn) _onSelect.OnNext(Unit.Default);
    }

    public void SetIsOn(bool isOn)
    {
        if (_toggle is not null) _toggle.isOn = isOn;
    }

    public virtual void SetInteractable(bool interactable)
    {
        if (_toggle is not null) _toggle.interactable = interactable;
    }

    public void SetText(string text)
    {
        if (_text is not null) _text.text = text;
    }

    protected override void OnDestroy()
    {
        _onSelect.Dispose();
        base.OnDestroy();
    }
}
