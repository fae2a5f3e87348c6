/*
 * Tests the tutorial that a stage's parameters switch on. On stage 1 the tile named by
 * tutorial_piece_id gets a pointer and is the one tile that can be turned; later stages open
 * panels whose parameter equals the stage number. GameFixture builds the game from row text and
 * collects layout errors.
 */
using LumvexGame;
using Xunit;

namespace Game.Tests.Puzzle;

public class TutorialTests
{
    // Stage 1: battery, two wrong pipes (the first fixed by its code), lamp.
    private static readonly string[] Rows = ["5010001 30201 30200 1040001"];

    [Fact]
    public void Stage_1_locks_every_tile_but_the_tutorial_tile_which_turns_even_when_fixed()
    {
        var f = new GameFixture(1, Rows, null, BoardFixture.Params(("tutorial_piece_id", 1)));
        Assert.Empty(f.Errors);
        var tutorial = f.Game.Tutorial!;
        Assert.True(tutorial.IsPointerShown.Value);
        Assert.Equal(LightBoard.TilePosition(1, 0), tutorial.TargetPosition);

        // A refused tap must leave the pointer up; only the tap on the tutorial tile hides it.
        Assert.False(f.Game.Tap(f.Board.At(2, 0).UniqueId));
        Assert.True(tutorial.IsPointerShown.Value);
        Assert.True(f.Game.Tap(f.Board.At(1, 0).UniqueId));
        Assert.False(tutorial.IsPointerShown.Value);
        Assert.Equal(PieceDirection.Down, f.Board.At(1, 0).PieceRotateDirection);
        // This includes the pipe at (2, 0), whose code leaves it free: the tutorial locks it.
        Assert.All(f.Board.AllPieces.Where(p => p.UniqueId != 1), p => Assert.False(p.IsRotate));
    }

    [Fact]
    public void Stage_1_is_played_through_taps_on_the_tutorial_tile_to_the_clear()
    {
        var f = new GameFixture(1, ["5010001 30200 1040001"], null, BoardFixture.Params(("tutorial_piece_id", 1)));
        f.Game.StartGame();
        f.Game.Tap(1);
        // One tap completes the path, but the clear state follows only after the delay, so the
        // update goes just past it.
        f.Game.Update(f.Board.ClearDelayTime + 0.01f);
        Assert.Equal(SampleGameEngine.StateType.Clear, f.Game.Model.State.CurrentState.CurrentValue);
    }

    [Fact]
    public void Stage_1_whose_tutorial_tile_is_floor_is_a_layout_error()
    {
        // Id 1 points at the middle cell, which is 0 here and so has no piece to turn.
        var f = new GameFixture(1, ["5010001 0 1040001"], null, BoardFixture.Params(("tutorial_piece_id", 1)));
        Assert.Single(f.Errors);
        Assert.Null(f.Game.Board);
    }

    [Fact]
    public void Later_stages_open_each_panel_their_parameters_name_and_no_pointer()
    {
        var p = BoardFixture.Params(("warp_tutorial_stage", 3), ("color_tutorial_stage", 3), ("hint_tutorial_stage", 4), ("tutorial_piece_id", 1));
        var f = new GameFixture(3, Rows, null, p);
        Assert.Equal([TutorialPanelType.Warp, TutorialPanelType.Color], f.Game.Tutorial!.Panels);
        Assert.False(f.Game.Tutorial.IsPointerShown.Value);
        Assert.True(f.Board.At(2, 0).IsRotate);
        // Stage 5 lies past all the named stages and opens nothing, so a panel belongs to its
        // exact stage, not to that stage and later ones.
        Assert.Empty(new GameFixture(5, Rows, null, p).Game.Tutorial!.Panels);
    }
}
