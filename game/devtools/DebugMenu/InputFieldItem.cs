using System.Globalization;
using Engine;
using Engine.Reactive;
using R3;

namespace DebugMenu;

/// <summary>A whole-number input with a confirm button. Empty text, or text that is not a whole number, is ignored.</summary>
public class InputFieldItem : Item
{
    internal InputField? _input;

    public InputField? Input => _input;

    public void Init(string title, Action<int>? callback)
    {
        if (_title is not null) _title.text = title;
        _btn?.OnClickAsObservable()
            .Subscribe(_ =>
            {
                string text = _input?.text ?? "";
                if (text.Length == 0 || callback is null) return;
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return;
                DebugRowAction.Run(Title, () => callback(n));
            })
            .AddTo(this);
    }
}
