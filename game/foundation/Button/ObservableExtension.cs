using Engine;
using R3;

/// <summary>
/// Stream operators that give every button the same feel: one tap per window passes, and each
/// passing tap plays the click feedback before the screen's action.
/// </summary>
public static class ObservableExtension
{
    private static readonly TimeSpan ChatteringWindow = TimeSpan.FromSeconds(GlobalParameter.DefendChatteringDuringSec);

    /// <summary>The first item passes; items within the window after it are dropped (game time).</summary>
    public static Observable<T> DefendChattering<T>(this Observable<T> source) => source.ThrottleFirst(ChatteringWindow);

    public static Observable<T> DoBtn<T>(this Observable<T> source) =>
        source.DefendChattering().Do(static _ => ButtonFeedback.Play());

    public static Observable<Unit> OnBtnClick(this Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.OnClickAsObservable().DoBtn();
    }

    /// <summary>The caller ties the handle to its view-model's or popup's life.</summary>
    public static IDisposable SubscribeAsBtn<T>(this Observable<T> source, Action<T>? action) =>
        source.DoBtn().Subscribe(x => action?.Invoke(x));

    public static IDisposable SubscribeAsBtn(this Button button, Action<Unit>? action) =>
        button.OnBtnClick().Subscribe(x => action?.Invoke(x));
}
