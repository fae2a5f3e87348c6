/*
 * Creates the model, hands it to the view-model and mirrors the model's state in a label and a
 * glow. The state flows one way: buttons change it through SampleGameVM, and ShowState reacts to
 * the model. Without a _game nothing starts and Model stays null.
 */
using Engine;
using Engine.Reactive;
using R3;

namespace SampleGameEngine;

/// <summary>Hosts the sample game on its scene: starts it with a new model and shows the game's state.</summary>
public class SampleGameHost : Component
{
    internal SampleGameVM? _game;
    internal Text? _stateText;
    internal Image? _stateGlow;

    public SampleGameModel? Model { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (_game is null) return;
        var model = new SampleGameModel();
        Model = model;
        // Init comes before StartGame, which throws while the view-model has no model. The state
        // subscription sits between them, so that the change to Playing reaches ShowState.
        _game.Init(model);
        model.State.CurrentState.Subscribe(ShowState).AddTo(this);
        _game.StartGame();
    }

    private void ShowState(StateType state)
    {
        if (_stateText is not null) _stateText.text = state switch
        {
            StateType.Playing => "Playing",
            StateType.Clear => "Clear!",
            StateType.Fail => "Failed",
            _ => "Not started",
        };
        // Playing and the state before the start share the accent colour; just the text tells them
        // apart.
        var colour = state switch
        {
            StateType.Clear => EngineSprites.Gold,
            StateType.Fail => EngineSprites.Pink,
            _ => EngineSprites.Accent,
        };
        if (_stateText is not null) _stateText.color = colour;
        if (_stateGlow is not null) _stateGlow.color = colour.WithAlpha(0.45f);
    }
}
