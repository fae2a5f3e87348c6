/*
 * Turns the view's two click streams into state changes on the model. Init has to run before
 * StartGame, because Model throws until the base class holds a model. Without a view the game can
 * still start, but no button ends it.
 */
using Engine.Reactive;
using R3;
using Shared.MVVM;

namespace SampleGameEngine;

/// <summary>Template of one game's view-model: the clear and fail buttons end the game.</summary>
public class SampleGameVM : VM<SampleGameModel>
{
    internal SampleGameView? _view;

    private SampleGameModel Model => _prop ?? throw new InvalidOperationException("The sample game has no model yet.");

    public override void Init(SampleGameModel prop)
    {
        // The view links its buttons to its subjects first, so clicks already flow when SetEvent
        // subscribes to them.
        _view?.Init();
        base.Init(prop);
    }

    protected override void Bind()
    {
        Model.SampleProperty.Subscribe(_ => { }).AddTo(this);
        Model.OnSampleEvent.Subscribe(_ => { }).AddTo(this);
    }

    protected override void SetEvent()
    {
        if (_view is null) return;
        _view.OnClickClearBtn.Subscribe(_ => ClearGame()).AddTo(this);
        _view.OnClickFailBtn.Subscribe(_ => FailGame()).AddTo(this);
    }

    public void StartGame()
    {
        // The state changes before the event goes out, so the event's listeners already find the
        // game in Playing.
        Model.State.ChangeState(StateType.Playing);
        Model.ExcSampleEvent();
    }

    private void ClearGame() => Model.State.ChangeState(StateType.Clear);

    private void FailGame() => Model.State.ChangeState(StateType.Fail);
}
