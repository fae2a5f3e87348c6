/*
 * Passes button clicks on through two subjects that the view-model listens to, so the view-model
 * needs no access to the buttons. The subjects exist from construction, but they carry clicks only
 * after Init.
 */
using Engine;
using Engine.Reactive;
using R3;

namespace SampleGameEngine;

/// <summary>Template of one game's view: a clear button and a fail button.</summary>
public class SampleGameView : Component
{
    internal Button? _gameClearBtn;
    internal Button? _gameFailBtn;

    [NonSerialized] private Subject<int> _onClickClearBtn = new();
    [NonSerialized] private Subject<int> _onClickFailBtn = new();

    public Subject<int> OnClickClearBtn => _onClickClearBtn;

    public Subject<int> OnClickFailBtn => _onClickFailBtn;

    /// <summary>
    /// Call it once: each further call adds another subscription, and one click would then be sent
    /// several times. The 0 is a mere filler, as the click itself is the message.
    /// </summary>
    public void Init()
    {
        _gameClearBtn?.OnClickAsObservable().Subscribe(_ => _onClickClearBtn.OnNext(0)).AddTo(this);
        _gameFailBtn?.OnClickAsObservable().Subscribe(_ => _onClickFailBtn.OnNext(0)).AddTo(this);
    }

    protected override void OnDestroy()
    {
        _onClickClearBtn.Dispose();
        _onClickFailBtn.Dispose();
        base.OnDestroy();
    }
}
