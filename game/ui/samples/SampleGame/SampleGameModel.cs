using R3;
using Shared.MVVM;

namespace SampleGameEngine;

/// <summary>Template of one game's model: a sample value, a sample event and the game's state.</summary>
public class SampleGameModel : Model
{
    public ReactiveProperty<int> SampleProperty { get; } = new(0);

    public Subject<int> OnSampleEvent { get; } = new();

    public StateModel State { get; } = new();

    public void ExcSampleEvent() => OnSampleEvent.OnNext(1);

    public override void Dispose()
    {
        SampleProperty.Dispose();
        OnSampleEvent.Dispose();
        State.Dispose();
        base.Dispose();
    }
}
