/*
 * Checks the drawn side of the puzzle in a headless engine: hint pins, tutorial panels, the colour
 * pips on lamps and the materials of lit tubes. Each test opens its own HeadlessHost before
 * creating nodes, and those that wait for views or presses step it by hand before reading the
 * result. The hint test compares model and view tile by tile, the tutorial tests drive a
 * TutorialVM, and the last two build single pieces with PieceViewBuilder.
 */
using System.Numerics;
using Engine;
using LumvexGame;
using Xunit;

namespace Game.Tests.Puzzle;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which keeps two hosts of this
/// collection from being live at once.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class PuzzleHintAndTutorialViewTests
{
    /// <summary>
    /// Maps an angle into 0 up to 360. The remainder keeps the sign of its input, so -90 first
    /// becomes 270, and the second remainder brings 90 + 360 back to 90.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>
    /// Yaw grows by 90 degrees for each clockwise step from Up.
    /// </summary>
    private static float YawOf(PieceDirection d) => d switch
    {
        PieceDirection.Right => 90f,
        PieceDirection.Down => 180f,
        PieceDirection.Left => 270f,
        _ => 0f,
    };

    /// <summary>
    /// Asserting no errors here makes a bad colour board fail at setup and not later as a missing
    /// view.
    /// </summary>
    private static PuzzleSceneFixture ColourScene()
    {
        var grid = new StageGridSource(BoardFixture.Rows(PuzzleColourFixture.Play), BoardFixture.Rows(PuzzleColourFixture.Answer));
        var scene = new PuzzleSceneFixture(2, grid.StageGrid(), grid.AnswerGrid(), PuzzleSceneFixture.CameraFor(5, 4));
        Assert.Empty(scene.Errors);
        return scene;
    }

    [Fact]
    public void A_hint_pins_exactly_the_tiles_it_fixed_which_end_at_their_answer_and_no_longer_turn()
    {
        using var host = new HeadlessHost();
        using var scene = ColourScene();
        host.Step(2);
        var stage = scene.Game.Stage!;
        var pieces = scene.Board.AllPieces.Where(p => p.PieceType != PieceType.None).ToList();
        // Facings are recorded before the hint, because a tile it fixed is recognised later by
        // having changed. That works since a hint passes over tiles already facing their answer.
        var before = pieces.ToDictionary(p => p.UniqueId, p => p.PieceRotateDirection);
        Assert.All(pieces, p => Assert.False(stage.GetLightPieceVM(p.UniqueId)!.View!._pinObjects!.activeSelf));

        Assert.True(scene.Board.DoAnswerHint());
        // Gives the turn animation time to finish, so the yaw compared below is the final one.
        host.StepSeconds(0.5);

        var hinted = pieces.Where(p => p.PieceRotateDirection != before[p.UniqueId]).ToList();
        // On this five-column board the quota is two tiles.
        Assert.Equal(scene.Board.HintPieceCount, hinted.Count);
        var answer = BoardFixture.Stage(PuzzleColourFixture.Play, PuzzleColourFixture.Answer).AnswerStageData;
        foreach (var piece in pieces)
        {
            var view = stage.GetLightPieceVM(piece.UniqueId)!.View!;
            bool isHinted = hinted.Contains(piece);
            Assert.Equal(isHinted, view._pinObjects!.activeSelf);
            if (!isHinted) continue;
            // The answer grid is indexed row first, with row 0 at the bottom like the pieces, and
            // the first option of a code is its facing.
            Assert.Equal((PieceDirection)CellCode.ConvertOptionIds(answer[piece.PositionY, piece.PositionX])[0], piece.PieceRotateDirection);
            Assert.Same(view._notRotateMaterial, view._meshRenderer!.sharedMaterial);
            Assert.Equal(YawOf(piece.PieceRotateDirection), Wrap(view.RotateTransform!.localEulerAngles.Y), 0.5f);
            // A pinned tile takes taps without turning.
            var facing = piece.PieceRotateDirection;
            Assert.False(scene.Controller.Tap(piece.UniqueId));
            Assert.Equal(facing, piece.PieceRotateDirection);
        }
    }

    /// <summary>
    /// The parameter's value is a stage number. The model is also built for stage 7, so only the
    /// panel belonging to that key may open.
    /// </summary>
    [Theory]
    [InlineData("warp_tutorial_stage", TutorialPanelType.Warp, "Warps")]
    [InlineData("hint_tutorial_stage", TutorialPanelType.Hint, "Hints")]
    [InlineData("color_tutorial_stage", TutorialPanelType.Color, "Colours")]
    [InlineData("fixing_tutorial_stage", TutorialPanelType.Fixed, "Fixed tiles")]
    public void The_stage_a_parameter_names_opens_its_panel_alone_and_OK_closes_it_with_a_click(string key, TutorialPanelType type, string title)
    {
        using var host = new HeadlessHost();
        var sound = new FakeSound();
        var parameters = BoardFixture.Params((key, 7));
        var vm = new Node("Tutorial").AddComponent<TutorialVM>();
        vm.Init(new TutorialModel(null, 7, parameters), sound);
        host.Step();
        var view = vm.View!;
        Assert.False(view.IsPointerActive);
        foreach (var other in Enum.GetValues<TutorialPanelType>())
            Assert.Equal(other == type, view.PanelOf(other)!.activeSelf);
        var panel = view.PanelOf(type)!;
        var texts = panel.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        // The title must be the panel's first text and the explanation its second, so reordering
        // the panel's children breaks these checks.
        Assert.Equal(title, texts[0]);
        Assert.Contains("OK", texts);
        Assert.True(texts[1].Length > 20, texts[1]);

        panel.GetComponentInChildren<Button>()!.Press();
        // The press is followed by one step before the panel is read.
        host.Step();
        Assert.False(panel.activeSelf);
        Assert.Equal([PuzzleSoundCue.ButtonClick], sound.Played);
    }

    /// <summary>
    /// The key is present but names stage 8 while stage 7 is played, so a key alone must not open
    /// its panel.
    /// </summary>
    [Fact]
    public void A_stage_named_by_no_parameter_opens_no_panel()
    {
        using var host = new HeadlessHost();
        var vm = new Node("Tutorial").AddComponent<TutorialVM>();
        vm.Init(new TutorialModel(null, 7, BoardFixture.Params(("color_tutorial_stage", 8))), new FakeSound());
        host.Step();
        Assert.All(Enum.GetValues<TutorialPanelType>(), t => Assert.False(vm.View!.PanelOf(t)!.activeSelf));
    }

    [Theory]
    [InlineData(PieceTemplate.Light)]
    [InlineData(PieceTemplate.LightT)]
    [InlineData(PieceTemplate.LightL)]
    [InlineData(PieceTemplate.LightI)]
    public void Every_colour_a_mixing_lamp_needs_shows_as_a_pip_that_no_arm_of_the_lamp_covers(PieceTemplate template)
    {
        using var host = new HeadlessHost();
        var builder = new PieceViewBuilder(PieceMaterials.Shared, PuzzleParameters.Empty, null);
        var root = new Node("Board");
        List<LightColor> needs = [LightColor.Red, LightColor.Blue, LightColor.Yellow];
        var view = builder.Build(template, root.transform, needs).View!;
        Assert.Equal(needs.Count, view.NeedPips.Count);
        // Pips follow the order of the needed colours, so a swapped pair fails even when the
        // colours are right as a set.
        Assert.Equal(needs.Select(PiecePalette.Of), view.NeedPips.Select(p => p.sharedMaterial!.color));
        foreach (var pip in view.NeedPips)
        {
            // Pips turn with the body, so they are checked in its frame, against the arms it is drawn with.
            Assert.Same(view.RotateTransform, pip.transform.parent);
            var p = pip.transform.localPosition;
            // Height is dropped: the check is made in plan view, where x runs to the right and z
            // towards Up.
            var flat = new Vector2(p.X, p.Z);
            foreach (var opening in PieceViewBuilder.LocalOpenings(template))
            {
                var arm = opening switch
                {
                    PieceDirection.Up => Vector2.UnitY,
                    PieceDirection.Right => Vector2.UnitX,
                    PieceDirection.Down => -Vector2.UnitY,
                    _ => -Vector2.UnitX,
                };
                // Splits the pip's offset into its distance along the arm and its distance from
                // the arm's centre line. A pip behind the lamp's centre cannot be covered by this
                // arm; one ahead must be more than 0.2 to the side. At (0.3, 0.3) it clears the Up
                // arm, at (0.1, 0.3) it does not.
                float along = Vector2.Dot(flat, arm);
                float across = (flat - along * arm).Length();
                Assert.True(along <= 0f || across > 0.2f, $"{template}: pip at {flat} under the {opening} arm");
            }
        }
    }

    /// <summary>
    /// Five colours use the pipe material for their tubes, while orange and white use the shadow
    /// material of the same colour. The shadow lines take the shadow material in all seven cases.
    /// </summary>
    [Fact]
    public void Lit_tubes_take_the_pipe_material_of_their_colour_but_orange_and_white_take_the_shadow_one()
    {
        using var host = new HeadlessHost();
        var m = PieceMaterials.Shared;
        var builder = new PieceViewBuilder(m, PuzzleParameters.Empty, null);
        // One view is recoloured through the whole list, so each change must fully replace the
        // material left by the one before.
        var view = builder.Build(PieceTemplate.PipeT, new Node("Board").transform, null).View!;
        var cases = new (LightColorView Colour, Material Tube)[]
        {
            (LightColorView.Red, m.PipeByColor[(int)LightColorView.Red]),
            (LightColorView.Blue, m.PipeByColor[(int)LightColorView.Blue]),
            (LightColorView.Yellow, m.PipeByColor[(int)LightColorView.Yellow]),
            (LightColorView.Purple, m.PipeByColor[(int)LightColorView.Purple]),
            (LightColorView.Green, m.PipeByColor[(int)LightColorView.Green]),
            (LightColorView.Orange, m.ShadowByColor[(int)LightColorView.Orange]),
            (LightColorView.White, m.ShadowByColor[(int)LightColorView.White]),
        };
        foreach (var (colour, tube) in cases)
        {
            view.ChangeColor(colour);
            // Compared by reference so that the failure message can name the colour.
            Assert.All(view._connectCurvedLine3D, t => Assert.True(ReferenceEquals(tube, t.material), colour + " tube"));
            Assert.All(view._shadowLineRenderer, s => Assert.Same(m.ShadowByColor[(int)colour], s.sharedMaterial));
        }
    }
}
