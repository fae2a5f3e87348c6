/*
 * Exercises the two ways a player changes a board, tapping a tile and asking for a hint, along
 * with the light pass, sounds and clear delay that follow. Row builds a one-row stage of battery,
 * pipes and lamp whose answer turns the pipes to face Up. A tap moves one tile a quarter turn,
 * while a hint walks from the battery along the path and pins tiles to their answer until its
 * quota is used.
 */
using LumvexGame;
using R3;
using Xunit;

namespace Game.Tests.Puzzle;

public class MoveAndHintTests
{
    /// <summary>
    /// Turns on the tap and pin sounds, which stay silent when these keys are absent.
    /// </summary>
    private static readonly PuzzleParameters Sounds = BoardFixture.Params(("piece_tap_se", 1), ("hint_fixed_se", 1));

    // A red battery, then straight pipes, then a red lamp, in one row; the answer has every pipe running left-right.
    private static (string[] play, string[] answer) Row(params string[] pipes) =>
        ([string.Join(' ', ["5010001", .. pipes, "1040001"])],
         [string.Join(' ', ["5010001", .. pipes.Select(_ => "30100"), "1040001"])]);

    /// <summary>
    /// Pipe 30200 faces Right and opens Up and Down. One turn makes it face Down, opening Left and
    /// Right, so the lamp lights although the answer faces Up: clearing depends on the light and
    /// not on matching the answer.
    /// </summary>
    [Fact]
    public void A_tap_turns_the_tile_a_quarter_turn_and_the_light_follows()
    {
        var (play, answer) = Row("30200");
        var sound = new FakeSound();
        var board = BoardFixture.FromRows(play, answer, sound, Sounds);
        var turns = new List<PieceTurn>();
        int updates = 0;
        board.OnPieceTurned.Subscribe(turns.Add);
        board.OnLightUpdated.Subscribe(_ => updates++);
        Assert.False(board.IsCleared);

        Assert.True(board.Tap(board.At(1, 0).UniqueId));
        Assert.Equal(PieceDirection.Down, board.At(1, 0).PieceRotateDirection);
        Assert.Equal(new PieceTurn(board.At(1, 0), 1, false), Assert.Single(turns));
        Assert.Equal(1, updates);
        Assert.Equal([PuzzleSoundCue.PieceTap], sound.Played);
        Assert.True(board.IsCleared);
    }

    /// <summary>
    /// The caller says through the second argument whether the tile's turn is still playing. Either
    /// cause must refuse the tap before the facing or the sound changes.
    /// </summary>
    [Theory]
    [InlineData("30201", false, "a fixed tile")]
    [InlineData("30200", true, "a tile whose turn still plays")]
    public void A_tap_on_a_locked_or_turning_tile_changes_nothing_and_is_silent(string pipe, bool turning, string why)
    {
        var (play, answer) = Row(pipe);
        var sound = new FakeSound();
        var board = BoardFixture.FromRows(play, answer, sound, Sounds);
        Assert.False(board.Tap(board.At(1, 0).UniqueId, turning), why);
        Assert.Equal(PieceDirection.Right, board.At(1, 0).PieceRotateDirection);
        Assert.Empty(sound.Played);
    }

    [Fact]
    public void Without_the_tap_sound_switch_a_tile_turns_silently()
    {
        var (play, answer) = Row("30200");
        var sound = new FakeSound();
        var board = BoardFixture.FromRows(play, answer, sound);
        Assert.True(board.Tap(board.At(1, 0).UniqueId));
        Assert.Empty(sound.Played);
    }

    /// <summary>
    /// The quota fits width minus 3, held between 2 and 6: width 3 would give 0 and is raised to 2,
    /// width 7 gives 4, and width 12 would give 9 and is cut to 6.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    [InlineData(8, 5)]
    [InlineData(9, 6)]
    [InlineData(12, 6)]
    public void A_hint_fixes_more_tiles_on_wider_boards(int width, int perHint)
    {
        var (play, answer) = Row(Enumerable.Repeat("30200", width - 2).ToArray());
        var board = BoardFixture.FromRows(play, answer);
        Assert.Equal(perHint, board.HintPieceCount);

        Assert.True(board.DoAnswerHint());
        var pipes = Enumerable.Range(1, width - 2).Select(x => board.At(x, 0)).ToList();
        // A narrow board has fewer pipes than the quota: width 3 allows two but has one.
        int fixedCount = Math.Min(perHint, width - 2);
        // The walk starts at the battery, so the fixed tiles are the first ones along the path.
        Assert.All(pipes.Take(fixedCount), p => Assert.Equal((PieceDirection.Up, false), (p.PieceRotateDirection, p.IsRotate)));
        Assert.All(pipes.Skip(fixedCount), p => Assert.Equal((PieceDirection.Right, true), (p.PieceRotateDirection, p.IsRotate)));
    }

    /// <summary>
    /// The comparison is by facing, not by openings: the pipe facing Down already carries light
    /// left to right but is still turned twice to reach Up. Right to Up takes three clockwise
    /// turns. The first pipe already matches, so it costs nothing from the quota.
    /// </summary>
    [Fact]
    public void A_hint_passes_over_tiles_that_already_face_their_answer()
    {
        // First pipe right; next three wrong, the third facing Down (openings right already, facing not).
        var (play, answer) = Row("30100", "30200", "30300", "30200");
        var sound = new FakeSound();
        var board = BoardFixture.FromRows(play, answer, sound, Sounds);
        var turns = new List<PieceTurn>();
        board.OnPieceTurned.Subscribe(turns.Add);

        board.DoAnswerHint();
        // Six columns: three tiles per hint.
        Assert.Equal([(2, 3), (3, 2), (4, 3)], turns.Select(t => (t.Piece.PositionX, t.Turns)));
        Assert.All(turns, t => Assert.True(t.ByHint));
        Assert.Equal(3, sound.Played.Count(c => c == PuzzleSoundCue.PieceLock));
    }

    /// <summary>
    /// Both pipes fit in one hint, so the first call clears the board. The second call returns
    /// false, and the ten-second update must still deliver just one final clear.
    /// </summary>
    [Fact]
    public void A_hint_that_lights_the_last_lamp_clears_once_and_later_hints_are_refused()
    {
        var (play, answer) = Row("30200", "30200");
        var board = BoardFixture.FromRows(play, answer);
        int ui = 0, final = 0;
        board.OnStageClearUI.Subscribe(_ => ui++);
        board.OnStageClear.Subscribe(_ => final++);

        Assert.True(board.DoAnswerHint());
        Assert.Equal(1, ui);
        Assert.False(board.DoAnswerHint());
        board.Update(10f);
        Assert.Equal((1, 1), (ui, final));
    }

    /// <summary>
    /// The bend 40300 opens Up and Left, so light from the warp below it cannot enter. Its answer
    /// 40200 opens Left and Down, which joins the warp to the lamp on its left.
    /// </summary>
    [Fact]
    public void A_hint_walks_through_a_warp_to_its_partner()
    {
        // Battery at the top-left lights the warp below it; the walk jumps to the partner warp and up into the bend.
        string[] play = ["5020001 1020001 40300", "12 0 12"];
        string[] answer = ["5020001 1020001 40200", "12 0 12"];
        var board = BoardFixture.FromRows(play, answer);
        Assert.False(board.IsCleared);
        board.DoAnswerHint();
        Assert.Equal(PieceDirection.Right, board.At(2, 1).PieceRotateDirection);
        Assert.False(board.At(2, 1).IsRotate);
        Assert.True(board.IsCleared);
    }

    /// <summary>
    /// The first tap lights the near lamp two steps away, for a delay of 0.3 + 0.2 + 0.5 = 1.0. The
    /// second tap darkens it again, and that pass has no delay of its own, so the earlier 1.0 is
    /// kept while no time has passed.
    /// </summary>
    [Fact]
    public void Passes_close_together_keep_the_larger_clear_delay_and_a_pause_starts_afresh()
    {
        // Turning the first pipe lights the T lamp; the far lamp stays dark, so the board never clears.
        string[] play = ["5010001 30200 9010001 30200 1040001"];
        var close = BoardFixture.FromRows(play, play);
        close.Tap(close.At(1, 0).UniqueId);
        float lit = close.ClearDelayTime;
        Assert.Equal(BoardFixture.LightSpeed + 2 * BoardFixture.ConnectDelay + 0.5f, lit, 5);
        close.Tap(close.At(1, 0).UniqueId);
        Assert.Equal(lit, close.ClearDelayTime);

        var paused = BoardFixture.FromRows(play, play);
        paused.Tap(paused.At(1, 0).UniqueId);
        // Once more than the earlier delay has gone by, the next pass no longer inherits it and
        // the delay drops to 0.
        paused.Update(lit + 1f);
        paused.Tap(paused.At(1, 0).UniqueId);
        Assert.Equal(0f, paused.ClearDelayTime);
        Assert.False(paused.IsCleared);
    }
}
