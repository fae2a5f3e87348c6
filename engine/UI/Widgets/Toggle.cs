using R3;

namespace Engine;

/// <summary>An on/off widget; in a group only one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [NonSerialized] private ReactiveProperty<bool> _isOn = new(true);
    [NonSerialized] private UIEvent<bool> _onValueChanged = new();
    private ToggleGroup? _group;

    public Graphic? graphic { get; set; }

    public UIEvent<bool> onValueChanged => _onValueChanged;

    /// <summary>Emits the current value on subscribe, then every change.</summary>
    public Observable<bool> OnValueChangedAsObservable() => _isOn;

    public bool isOn
    {
        get => _isOn.Value;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_group is not null && isOn) _group.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn.Value == value) { ShowGraphic(); return; }
        if (!value && _group is not null && !_group.allowSwitchOff && _group.IsOnlyOn(this) && notify) return;
        if (notify) _isOn.Value = value;
        else _isOn.OnNext(value);
        ShowGraphic();
        if (value && _group is not null) _group.NotifyOn(this);
        if (notify) _onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic is not null) graphic.enabled = _isOn.Value;
    }

    protected internal override void Start() => ShowGraphic();

    public void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected internal override void OnDestroy()
    {
        _group?.Unregister(this);
        _isOn.Dispose();
    }
}
