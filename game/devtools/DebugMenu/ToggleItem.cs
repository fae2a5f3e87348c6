using Engine;
using Engine.Reactive;
using R3;

namespace DebugMenu;

/// <summary>A labelled on/off switch; a tap on the row flips it and every later change, from a tap or from code, calls the action.</summary>
public class ToggleItem : Item
{
    internal Toggle? _toggle;

    public bool IsOn => _toggle?.isOn ?? false;

    public void Init(string title, Action<bool>? callback, bool isOn, ToggleGroup? group)
    {
        if (_title is not null) _title.text = title;
        if (_toggle is null) return;
        _toggle.isOn = isOn;
        if (group is not null) _toggle.group = group;
        _btn?.OnClickAsObservable().Subscribe(_ => _toggle.isOn = !_toggle.isOn).AddTo(this);
        _toggle.OnValueChangedAsObservable().Skip(1)
            .Subscribe(on =>
            {
                if (callback is not null) DebugRowAction.Run(Title, () => callback(on));
            })
            .AddTo(this);
    }

    public void SetToggle(bool isOn)
    {
        if (_toggle is not null) _toggle.isOn = isOn;
    }
}
