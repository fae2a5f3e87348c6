using R3;

namespace Engine;

/// <summary>A tappable widget. Clicks come through <see cref="onClick"/> listeners and <see cref="OnClickAsObservable"/>.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [NonSerialized] private UIEvent _onClick = new();
    [NonSerialized] private Subject<Unit> _clicks = new();

    public UIEvent onClick => _onClick;

    public Observable<Unit> OnClickAsObservable() => _clicks;

    public virtual void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Clicks as a tap would, when active and interactable.</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        _onClick.Invoke();
        _clicks.OnNext(Unit.Default);
    }

    // Completing ends the subscribers' subscriptions; a later subscriber is told at once that it has ended.
    protected internal override void OnDestroy() => _clicks.OnCompleted();
}
