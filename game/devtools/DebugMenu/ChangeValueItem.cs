using Engine;
using Engine.Reactive;
using R3;

namespace DebugMenu;

/// <summary>A label with plus and minus buttons: plus calls the action with true, minus with false.</summary>
public class ChangeValueItem : Item
{
    internal Button? _plus;
    internal Button? _minus;

    public Button? Plus => _plus;

    public Button? Minus => _minus;

    public void Init(string title, Action<bool>? callback)
    {
        if (_title is not null) _title.text = title;
        _plus?.OnClickAsObservable().Subscribe(_ => Step(true)).AddTo(this);
        _minus?.OnClickAsObservable().Subscribe(_ => Step(false)).AddTo(this);

        void Step(bool up)
        {
            if (callback is not null) DebugRowAction.Run(Title, () => callback(up));
        }
    }
}
