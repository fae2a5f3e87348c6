/*
 * Drives a whole stage through LumvexGameController with fake sound, wallet and video, and checks
 * how play state, hints and timers behave. GameFixture runs Init in its constructor, so the board
 * has made its first light pass before a test acts. Time moves only through Update, which lets the
 * tests stop just short of a delay or step past it.
 */
using LumvexGame;
using R3;
using SampleGameEngine;
using Xunit;

namespace Game.Tests.Puzzle;

public class GameControllerTests
{
    // Red battery, a straight pipe standing up-down (wrong), a red lamp; the answer lays the pipe left-right.
    private static readonly string[] Play = ["5010001 30200 1040001"];
    private static readonly string[] Answer = ["5010001 30100 1040001"];

    /// <summary>
    /// The first Revive runs while Playing and must change nothing. The second leaves Fail, which
    /// is why the following change to Clear is accepted, and after that not even Playing gets
    /// through.
    /// </summary>
    [Fact]
    public void Clear_and_Fail_are_final_and_revive_only_leaves_Fail()
    {
        var state = new StateModel();
        state.ChangeState(StateType.Playing);
        state.Revive();
        Assert.Equal(StateType.Playing, state.CurrentState.CurrentValue);
        state.ChangeState(StateType.Fail);
        state.ChangeState(StateType.Playing);
        Assert.Equal(StateType.Fail, state.CurrentState.CurrentValue);
        state.Revive();
        state.ChangeState(StateType.Clear);
        state.ChangeState(StateType.Playing);
        Assert.Equal(StateType.Clear, state.CurrentState.CurrentValue);
    }

    [Fact]
    public void A_player_turns_the_pipe_and_the_stage_clears_after_the_light_arrives()
    {
        var f = new GameFixture(5, Play, Answer);
        var states = new List<StateType>();
        int ui = 0;
        // Subscribing to the current state delivers its present value at once, which is why the
        // list opens with NotStarted.
        f.Game.Model.State.CurrentState.Subscribe(states.Add);
        f.Game.OnStageClearUI.Subscribe(_ => ui++);
        f.Game.StartGame();

        Assert.True(f.Game.Tap(f.Board.At(1, 0).UniqueId));
        // The UI event comes with the tap itself, while the state stays Playing until the clear
        // delay has run out.
        Assert.Equal(1, ui);
        Assert.Equal(StateType.Playing, f.Game.Model.State.CurrentState.CurrentValue);
        f.Game.Update(f.Board.ClearDelayTime + 0.01f);
        f.Game.Update(1f);
        Assert.Equal([StateType.NotStarted, StateType.Playing, StateType.Clear], states);
    }

    /// <summary>
    /// Init's first pass already solves the board, so Clear is reached without StartGame. Calling
    /// StartGame afterwards cannot undo it, because Clear is final.
    /// </summary>
    [Fact]
    public void A_board_solved_from_the_start_reaches_Clear_and_the_later_start_changes_nothing()
    {
        var f = new GameFixture(5, Answer, Answer);
        Assert.True(f.Board.IsCleared);
        f.Game.Update(5f);
        f.Game.StartGame();
        Assert.Equal(StateType.Clear, f.Game.Model.State.CurrentState.CurrentValue);
    }

    [Fact]
    public void A_hint_item_is_spent_and_the_badge_shows_what_is_left()
    {
        var f = new GameFixture(5, Play, Answer, hintItems: 2);
        Assert.Equal(2, f.Game.HintBadgeCount.Value);
        f.Game.HintReward();
        Assert.Equal((1, 1), (f.Wallet.HintItemCount, f.Game.HintBadgeCount.Value));
        Assert.Equal([PuzzleSoundCue.ButtonClick], f.Sound.Played);
        // One hint is enough here: a three-column board fixes up to two tiles per hint and only
        // one pipe is wrong.
        Assert.True(f.Board.IsCleared);
        Assert.Equal(0, f.Video.Requests);
    }

    /// <summary>
    /// The fake never reports success, so the hint can come only from the timer: at 0.4 s it is
    /// still pending and at 0.6 s it has been applied.
    /// </summary>
    [Fact]
    public void Without_items_the_hint_arrives_half_a_second_after_the_video_request_whatever_its_outcome()
    {
        var f = new GameFixture(5, Play, Answer);
        f.Game.HintReward();
        Assert.Equal(1, f.Video.Requests);
        f.Game.Update(0.4f);
        Assert.False(f.Board.IsCleared);
        f.Game.Update(0.2f);
        Assert.True(f.Board.IsCleared);
    }

    /// <summary>
    /// The tap lights the last lamp, and the hint request is then dropped before the click sound
    /// and before an item is spent.
    /// </summary>
    [Fact]
    public void Once_every_lamp_is_lit_a_hint_does_nothing_and_plays_no_sound()
    {
        var f = new GameFixture(5, Play, Answer, hintItems: 3);
        f.Game.Tap(f.Board.At(1, 0).UniqueId);
        f.Game.HintReward();
        Assert.Empty(f.Sound.Played);
        Assert.Equal(3, f.Wallet.HintItemCount);
    }

    /// <summary>
    /// The grant sets the count instead of adding to it: one item held and a grant of 3 leave 3,
    /// not 4. The wallet's flag then blocks a second grant, and a stage other than the named one
    /// leaves both count and flag alone.
    /// </summary>
    [Fact]
    public void The_hint_item_stage_grants_its_items_once()
    {
        var p = BoardFixture.Params(("item_get_stage", 4), ("item_get_index", 3));
        var first = new GameFixture(4, Play, Answer, p, hintItems: 1);
        Assert.Equal((3, true), (first.Wallet.HintItemCount, first.Wallet.IsGetHintItem));
        Assert.Equal(3, first.Game.HintBadgeCount.Value);

        var again = new GameFixture(4, Play, Answer, p, hintItems: 1, hintGranted: true);
        Assert.Equal(1, again.Wallet.HintItemCount);
        var other = new GameFixture(5, Play, Answer, p, hintItems: 0);
        Assert.Equal((0, false, 0), (other.Wallet.HintItemCount, other.Wallet.IsGetHintItem, other.Game.HintBadgeCount.Value));
    }

    [Fact]
    public void The_free_hint_key_works_only_with_the_debug_switch_on()
    {
        var f = new GameFixture(5, Play, Answer);
        Assert.False(f.Game.KeyboardHint());
        // The switch is read at each call, so turning it on after the controller was built takes
        // effect.
        f.Debug = true;
        Assert.True(f.Game.KeyboardHint());
        Assert.True(f.Board.IsCleared);
        Assert.Equal(0, f.Video.Requests);
    }

    /// <summary>
    /// Idle time passes 2 s at 2.5 s and starts the pulse once, and the tap stops it. The 7 s step
    /// brings play time to 10.5 s, past the limit of 10, which sends false and then a lasting true;
    /// later taps and idle time send nothing more. Two upright pipes keep the tap on the first from
    /// clearing the board.
    /// </summary>
    [Fact]
    public void The_hint_button_pulses_after_an_idle_spell_and_for_good_after_the_play_time()
    {
        var p = BoardFixture.Params(("hint_anim_piece_cooltime", 2), ("hint_anim_time", 10));
        var f = new GameFixture(5, ["5010001 30200 30200 1040001"], null, p);
        var pulses = new List<bool>();
        f.Board.OnHintPulse.Subscribe(pulses.Add);

        f.Game.Update(2.5f);
        Assert.Equal([true], pulses);
        f.Game.Update(1f);
        f.Game.Tap(f.Board.At(1, 0).UniqueId);
        Assert.Equal([true, false], pulses);

        f.Game.Update(7f);
        Assert.Equal([true, false, false, true], pulses);
        Assert.True(f.Board.Model.IsTimeOver);
        f.Game.Tap(f.Board.At(1, 0).UniqueId);
        f.Game.Update(20f);
        Assert.Equal(4, pulses.Count);
    }

    [Fact]
    public void Leaving_during_the_clear_delay_never_reaches_Clear()
    {
        var f = new GameFixture(5, Play, Answer);
        f.Game.Tap(f.Board.At(1, 0).UniqueId);
        // The state is taken before Dispose so it can still be read afterwards. StartGame was not
        // called, so an untouched state is NotStarted.
        var state = f.Game.Model.State;
        f.Game.Dispose();
        f.Game.Update(10f);
        Assert.Equal(StateType.NotStarted, state.CurrentState.CurrentValue);
    }
}
