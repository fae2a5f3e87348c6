/*
 * Covers the pass that floods light from batteries through openings, and what it leaves behind:
 * lit lamps, sparks, per-tile direction and wait time, and the delayed clear. Most boards are
 * built already started, so their results can be read at once. The tests that count clear events
 * subscribe first and then call Start, since a solved board reports its clear during that first
 * pass.
 */
using LumvexGame;
using R3;
using Xunit;

namespace Game.Tests.Puzzle;

public class LightPassTests
{
    // Codes: battery 5|facing|fixed|colour opens one step clockwise of its facing; lamp 1|facing|fixed|colours opens
    // to its facing; kind 11 is a lamp with straight-pipe openings; 30200 a straight pipe running up-down.
    public static TheoryData<string, string[], bool> Boards => new()
    {
        { "red battery into a red lamp", ["5010001 1040001"], true },
        { "red and blue from two sides make the red-blue lamp", ["5010001 11010004 5030002"], true },
        { "red and yellow do not make red-blue", ["5010001 11010004 5030003"], false },
        { "more colours than a lamp needs leave it dark", ["5010001 11010001 5030002"], false },
        { "a lamp facing away gets nothing", ["5010001 1020001"], false },
        { "a warp pair carries light across the board", ["5020001 0 1030001", "12 0 12"], true },
        { "a warp sends light to a pipe that opens inwards", ["5020001 0 1030001", "12 0 30200"], true },
        { "light into the pipe does not go back through the warp", ["1030001 0 5020001", "12 0 30200"], false },
        { "a lamp passes no light on", ["5010001 11010001 1040001"], false },
        { "the flood turns corners through bent pipes", ["0 1030001", "40100 40300", "5040001 0"], true },
    };

    /// <summary>
    /// Light crosses between two cells only where their openings meet: battery 5010001 faces Up and
    /// so opens Right, and lamp 1040001 opens Left, so they connect. A lamp needs its exact set:
    /// with red from one side and blue from the other, a red lamp stays dark.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void One_light_pass_lights_exactly_the_lamps_whose_colours_match(string why, string[] rows, bool cleared)
    {
        var board = BoardFixture.FromRows(rows);
        Assert.True(cleared == board.IsCleared, why);
        Assert.Equal(cleared, board.CurrentLightCount == board.LightCount);
    }

    [Fact]
    public void Every_lamp_lit_reports_the_clear_at_once_and_again_after_the_light_reaches_it()
    {
        var board = LightBoard.Create(BoardFixture.Stage(["5010001 1040001"]));
        int ui = 0, final = 0;
        board.OnStageClearUI.Subscribe(_ => ui++);
        board.OnStageClear.Subscribe(_ => final++);

        board.Start();
        Assert.Equal(1, ui);
        // The delay is light speed 0.3 plus one connect step of 0.1 plus 0.5, so 0.9 s. The
        // updates below reach 0.85 s and then 0.95 s, one on each side of it.
        Assert.Equal(BoardFixture.LightSpeed + BoardFixture.ConnectDelay + 0.5f, board.ClearDelayTime, 5);
        // A cleared board locks its tiles.
        Assert.All(board.AllPieces, p => Assert.False(p.IsRotate));

        board.Update(0.85f);
        Assert.Equal(0, final);
        board.Update(0.1f);
        Assert.Equal(1, final);
        board.Update(5f);
        Assert.Equal(1, final);
    }

    /// <summary>
    /// Zero lit lamps out of zero counts as all lit. No light path adds to the delay, so an update
    /// of zero seconds is enough to have the final clear raised.
    /// </summary>
    [Fact]
    public void A_board_without_lamps_clears_on_its_first_pass_with_no_delay()
    {
        var board = LightBoard.Create(BoardFixture.Stage(["5010001 30100"]));
        int final = 0;
        board.OnStageClear.Subscribe(_ => final++);
        board.Start();
        Assert.True(board.IsCleared);
        Assert.Equal(0f, board.ClearDelayTime);
        board.Update(0f);
        Assert.Equal(1, final);
    }

    /// <summary>
    /// The clear is already pending when the board is disposed, so the ten seconds that follow must
    /// not deliver it.
    /// </summary>
    [Fact]
    public void Disposing_the_board_during_the_clear_delay_cancels_the_clear()
    {
        var board = LightBoard.Create(BoardFixture.Stage(["5010001 1040001"]));
        int final = 0;
        board.OnStageClear.Subscribe(_ => final++);
        board.Start();
        board.Dispose();
        board.Update(10f);
        Assert.Equal(0, final);
    }

    [Fact]
    public void Light_into_a_tile_that_does_not_open_back_makes_one_spark_and_the_edge_none()
    {
        var deadEnd = BoardFixture.FromRows("5010001 30200 1040001");
        var spark = Assert.Single(deadEnd.Sparks);
        // The x of 1 is the column of the upright pipe that blocks the light, and the direction is
        // the way the light was travelling.
        Assert.Equal(new System.Numerics.Vector3(1, 0.5f, 0), spark.Position);
        Assert.Equal(PieceDirection.Right, spark.Direction);

        // This battery faces Left and so opens Up, off a board one row high: light that leaves the
        // board makes no spark.
        Assert.Empty(BoardFixture.FromRows("5040001 1040001").Sparks);
        // A lamp takes light and leaks none into the pipe beyond it.
        Assert.Empty(BoardFixture.FromRows("5010001 11010001 30200").Sparks);
    }

    [Fact]
    public void Light_carries_direction_and_wait_time_along_the_path()
    {
        // Battery -> straight pipe -> lamp, left to right.
        var board = BoardFixture.FromRows("5010001 30100 1040001");
        var (battery, pipe, lamp) = (board.At(0, 0), board.At(1, 0), board.At(2, 0));
        // The pipe's direction points back to where its light came from, while the battery's
        // points out along its opening.
        Assert.Equal(new System.Numerics.Vector2(-1, 0), pipe.Direction);
        Assert.Equal(new System.Numerics.Vector2(1, 0), battery.Direction);
        // Each step away from the battery adds one connect delay: 0.1 for the pipe and 0.2 for the
        // lamp. The lamp's 0.2 then goes into the clear delay, 0.3 + 0.2 + 0.5 = 1.0.
        Assert.Equal(BoardFixture.ConnectDelay, pipe.WaitTime, 5);
        Assert.Equal(2 * BoardFixture.ConnectDelay, lamp.WaitTime, 5);
        Assert.Equal([LightColor.Red], battery.CurrentLightColorList);
        Assert.Equal(BoardFixture.LightSpeed + 2 * BoardFixture.ConnectDelay + 0.5f, board.ClearDelayTime, 5);
    }

    /// <summary>
    /// The red battery floods first and leaves red in the pipe. When blue arrives, the pipe passes
    /// on both colours, which the lamp above needs, and the order of its list shows which flood
    /// came first.
    /// </summary>
    [Fact]
    public void A_second_battery_carries_on_the_colours_an_earlier_flood_left()
    {
        // Red and blue batteries share one T pipe under a lamp needing red and blue.
        var board = BoardFixture.FromRows("0 1030004 0", "5010001 20100 5030002");
        Assert.Equal([LightColor.Red, LightColor.Blue], board.At(1, 0).CurrentLightColorList);
        Assert.True(board.At(1, 1).IsLightColorMatch());
        Assert.True(board.IsCleared);
    }
}
