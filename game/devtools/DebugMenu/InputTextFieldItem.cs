/*
 * Reads the field when confirm is pressed and hands the text to the callback through
 * DebugRowAction.Run, which logs anything it throws.
 */
using Engine;
using Engine.Reactive;
using R3;

namespace DebugMenu;

/// <summary>A text input with a confirm button; empty text is ignored.</summary>
public class InputTextFieldItem : Item
{
    internal InputField? _input;

    public InputField? Input => _input;

    public void Init(string title, Action<string>? callback)
    {
        if (_title is not null) _title.text = title;
        _btn?.OnClickAsObservable()
            .Subscribe(_ =>
            {
                string text = _input?.text ?? "";
                // Only zero length is refused; a single space still reaches the callback.
                if (text.Length == 0 || callback is null) return;
                DebugRowAction.Run(Title, () => callback(text));
            })
            .AddTo(this);
    }
}
