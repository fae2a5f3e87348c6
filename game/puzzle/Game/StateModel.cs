using R3;

namespace SampleGameEngine;

/// <summary>A game's state machine; Clear and Fail are final for <see cref="ChangeState"/>.</summary>
public class StateModel
{
    public ReactiveProperty<StateType> CurrentState { get; } = new(StateType.NotStarted);

    public void ChangeState(StateType state)
    {
        if (CurrentState.Value is StateType.Clear or StateType.Fail) return;
        CurrentState.Value = state;
    }

    public void Revive()
    {
        if (CurrentState.Value == StateType.Fail) CurrentState.Value = StateType.Playing;
    }
}
