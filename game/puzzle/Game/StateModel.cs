using R3;

namespace SampleGameEngine;

/// <summary>A game's state machine; Clear and Fail are final for <see cref="ChangeState"/>.</summary>
public class StateModel : IDisposable
{
    private readonly ReactiveProperty<StateType> _currentState = new(StateType.NotStarted);

    /// <summary>Observed by the scene and the views; only the game's own transitions below change it.</summary>
    public ReadOnlyReactiveProperty<StateType> CurrentState => _currentState;

    /// <summary>Cleared and failed are final: a later change is ignored (a failed stage comes back only by <see cref="Revive"/>).</summary>
    public void ChangeState(StateType state)
    {
        if (_currentState.Value is StateType.Clear or StateType.Fail) return;
        _currentState.Value = state;
    }

    public void Dispose() => _currentState.Dispose();

    public void Revive()
    {
        if (_currentState.Value == StateType.Fail) _currentState.Value = StateType.Playing;
    }
}
