/*
 * Base row whose Init sets the caption and subscribes the button until the row is destroyed; call
 * it once, since a second call adds a second subscription.
 */
using Engine;
using Engine.Reactive;
using R3;

namespace DebugMenu;

/// <summary>A labelled button row; with no action it is a status line.</summary>
public class Item : Component
{
    internal Text? _title;
    internal Button? _btn;

    public int ItemId { get; set; }

    /// <summary>
    /// Read back from the label, so after SetTitle a logged failure carries the new caption.
    /// </summary>
    public string Title => _title?.text ?? "";

    public Button? Button => _btn;

    public virtual void Init(string title, Action? callback)
    {
        if (_title is not null) _title.text = title;
        _btn?.OnClickAsObservable().DefendChattering()
            .Subscribe(_ =>
            {
                if (callback is not null) DebugRowAction.Run(Title, callback);
            })
            .AddTo(this);
    }

    public void SetTitle(string title, Color col)
    {
        if (_title is null) return;
        _title.text = title;
        _title.color = col;
    }
}
