/*
 * Lays out the sample game's screen and adds its three components to the canvas node. They are
 * chained by reference, so they are added in the order view, view-model, host: the view holds the
 * buttons, the view-model the view, and the host the view-model with the state display. No model
 * is made here; the host creates it when it starts.
 */
using System.Numerics;
using Engine;
using ProjectName.Common;
using Shared.UI;
using UISample;

namespace SampleGameEngine;

/// <summary>Builds the sample game's scene: the game's state, and a clear and a fail button.</summary>
public static class SampleGameScenePrefab
{
    public static void Build()
    {
        var canvas = SampleLayout.Screen("SampleGameCanvas", "Sample game");
        SampleLayout.Caption(canvas, "The first of the two buttons decides the game", 400);
        var glowRt = UIBuild.Rect(canvas, "StateGlow", new Vector2(0, 150), new Vector2(560, 360));
        // The glow is made before the label, so it lies behind it. Its alpha of 0.45 is the one
        // the host uses when it recolours the glow.
        var glow = UIBuild.Image(glowRt, "Sprites/Common/glow", EngineSprites.Accent.WithAlpha(0.45f));
        // The label gets no text here, since the host writes it from the state.
        var state = UIBuild.Label(canvas, "State", new Vector2(0, 150), new Vector2(580, 140), 96, EngineSprites.Accent);
        state.fontStyle = FontStyle.Bold;
        state.outlineWidth = 3f;

        var clear = SceneCanvas.GoldButton(canvas, "ClearButton", new Vector2(0, -150), new Vector2(400, 120), out var clearText);
        clearText.text = "Clear";
        var fail = UIBuild.Button(canvas, "FailButton", new Vector2(0, -310), new Vector2(400, 120), EngineSprites.Pink, out var failText);
        failText.fontSize = 40;
        failText.text = "Fail";

        var view = canvas.node.AddComponent(new SampleGameView { _gameClearBtn = clear, _gameFailBtn = fail });
        var vm = canvas.node.AddComponent(new SampleGameVM { _view = view });
        canvas.node.AddComponent(new SampleGameHost { _game = vm, _stateText = state, _stateGlow = glow });
    }
}
