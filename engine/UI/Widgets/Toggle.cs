/*
 * Clicks and code both change the state through Set, which updates the graphic, tells the group,
 * and then notifies listeners before stream subscribers. Joining a group while on also reports to
 * it, so the group can settle which member stays on.
 */
using R3;

namespace Engine;

/// <summary>An on/off widget; in a group only one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;
    [NonSerialized] private Subject<bool> _changes = new();
    [NonSerialized] private UIEvent<bool> _onValueChanged = new();
    private ToggleGroup? _group;

    public Graphic? graphic { get; set; }

    public UIEvent<bool> onValueChanged => _onValueChanged;

    /// <summary>Emits the current value on subscribe, then every change.</summary>
    public Observable<bool> OnValueChangedAsObservable() => Observable.Defer(() => _changes.Prepend(_isOn));

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            // Leaves the old group before joining the new one; assigning null only leaves.
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_group is not null && isOn) _group.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        // The graphic is refreshed even without a change, since it may have been assigned after
        // the state was set.
        if (_isOn == value) { ShowGraphic(); return; }
        // The last toggle that is on refuses to go off unless the group allows it; the silent path
        // skips this check.
        if (!value && _group is not null && !_group.allowSwitchOff && _group.IsOnlyOn(this) && notify) return;
        // Stored before the group and listeners are called, so they read the new state.
        _isOn = value;
        ShowGraphic();
        if (value && _group is not null) _group.NotifyOn(this);
        if (!notify) return;
        _onValueChanged.Invoke(value);
        _changes.OnNext(value);
    }

    private void ShowGraphic()
    {
        if (graphic is not null) graphic.enabled = _isOn;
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
        _changes.OnCompleted();
    }
}
