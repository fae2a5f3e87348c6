/*
 * Exercises the prototype's StageModel without a scene. Init takes a tile grid from BuiltInStages
 * or ProtoBoard.FromCodes and spreads the power, RotateTile turns one tile by its id and spreads
 * it again, and the tests read back power, animation steps, sparks and clear signals. A clear is
 * raised by a turn, not by Init. From then on turns are ignored until SetClearInterval(false),
 * even if a new board has been set in between.
 */
using System.Numerics;
using Prototype;
using R3;
using Xunit;

namespace Game.Tests.Prototype;

public sealed class PrototypeBoardTests
{
    // A battery opening right, two straight pipes across, a light facing left: solved as built.
    private static readonly int[,] Line = { { 50, 30, 30, 13 } };

    /// <summary>
    /// The strings are "row,column" cells as ProtoBoard.Powered writes them. Stage 0 starts with
    /// its whole bottom row powered, while in stages 2 to 4 a single tile has power.
    /// </summary>
    public static TheoryData<int, string> BuiltInStart => new()
    {
        { 0, "3,0 3,1 3,2 3,3" },
        { 1, "1,1 1,2 1,3" },
        { 2, "3,2" },
        { 3, "3,1" },
        { 4, "0,0" },
    };

    [Theory]
    [MemberData(nameof(BuiltInStart))]
    public void A_built_in_stage_starts_with_power_only_where_its_battery_reaches(int stage, string powered)
    {
        var model = new StageModel();
        model.Init(BuiltInStages.Stage(stage));
        Assert.Equal(powered, ProtoBoard.Powered(model.stageGrid));
        // Ids run down each column.
        Assert.Equal(3, model.stageGrid[3, 0].tileId);
        // With four rows the id is column × 4 + row: (3, 0) gives 3 and (0, 1) gives 4.
        Assert.Equal(4, model.stageGrid[0, 1].tileId);
    }

    // Taps as (row, column, turns), in order.
    public static TheoryData<int, (int r, int c, int n)[]> Solutions => new()
    {
        { 0, [(0, 0, 3), (1, 2, 3), (3, 1, 2), (3, 3, 1)] },
        { 1, [(0, 0, 2), (0, 2, 2), (1, 2, 3), (1, 3, 1), (2, 0, 1), (2, 2, 2), (2, 3, 1), (3, 2, 3)] },
        { 2, [(1, 1, 2), (1, 2, 1), (1, 3, 1), (2, 0, 1), (2, 1, 1), (3, 3, 2)] },
        { 3, [(0, 0, 3), (0, 1, 1), (0, 2, 1), (1, 0, 1), (1, 2, 3), (1, 3, 3), (2, 0, 1), (2, 2, 3), (3, 2, 3)] },
        { 4, [(0, 1, 1), (0, 2, 1), (1, 1, 3), (1, 2, 3), (1, 3, 2), (2, 2, 2), (2, 3, 3), (3, 0, 1), (3, 1, 2), (3, 2, 1)] },
    };

    [Theory]
    [MemberData(nameof(Solutions))]
    public void Each_built_in_stage_clears_on_the_last_of_its_solving_taps(int stage, (int r, int c, int n)[] taps)
    {
        var model = new StageModel();
        var clears = new List<int>();
        model.OnAllMarvolinetta.Subscribe(clears.Add);
        model.Init(BuiltInStages.Stage(stage));
        // The turns of one stage summed up; stage 0 needs 3 + 3 + 2 + 1 = 9 taps.
        int total = taps.Sum(t => t.n), done = 0;
        foreach (var (r, c, n) in taps)
            for (int i = 0; i < n; i++)
            {
                // RotateTile makes one turn per call, so a count of 3 means three calls on the
                // same id.
                model.RotateTile(model.stageGrid[r, c].tileId);
                done++;
                // Checked after every tap, so a clear that comes too early fails as well: for
                // stage 0 the count must be 0 up to tap 8 and 1 after tap 9.
                Assert.True(clears.Count == (done == total ? 1 : 0), $"stage {stage}: {clears.Count} clears after tap {done} of {total}");
            }
        Assert.True(model.IsClearEffect);
        foreach (var tile in model.stageGrid)
            if (tile.tileType == TileType.Light) Assert.True(tile.isConnect);
    }

    // Tile ids on the one-row board are its columns.
    public static TheoryData<int[], string, string, string> LineTurns => new()
    {
        // Built: power spreads out of the battery, one step per newly powered tile, and comes back into the battery.
        { [], "0,0 0,1 0,2 0,3", "1 0 1 2", "" },
        // The first pipe turns across: everything goes dark outwards from it, the battery's opening sparks.
        { [1], "", "1 -1 1 2", "(0.5, 0)" },
        // Turned back: new power again counts its steps.
        { [1, 1], "0,0 0,1 0,2 0,3", "1 0 1 2", "" },
        // The light turns away: the tiles that stay powered share their feeder's step.
        { [3], "0,0 0,1 0,2", "0 0 0 -1", "(2.5, 0)" },
    };

    [Theory]
    [MemberData(nameof(LineTurns))]
    public void Turns_set_the_power_and_the_order_tiles_light_and_go_dark_in(int[] turns, string powered, string delays, string sparks)
    {
        var model = new StageModel();
        model.Init(ProtoBoard.FromCodes(Line));
        foreach (var id in turns) model.RotateTile(id);
        Assert.Equal(powered, ProtoBoard.Powered(model.stageGrid));
        // In both cut-off cases the tile that was turned away holds -1. With the first pipe
        // turned, its neighbours on either side have step 1 and the light, one tile further on,
        // has 2.
        Assert.Equal(delays, ProtoBoard.Delays(model.stageGrid));
        // X counts columns, and a half marks the edge between two tiles: 0.5 lies between the
        // battery and the first pipe, 2.5 between the second pipe and the light.
        Assert.Equal(sparks, string.Join(" ", model.sparkPosition.Select(p => $"({p.X}, {p.Y})")));
    }

    [Fact]
    public void The_first_pipe_is_powered_from_the_battery_side_and_the_light_from_the_pipe_before_it()
    {
        var model = new StageModel();
        model.Init(ProtoBoard.FromCodes(Line));
        // The direction points from a tile to its feeder, so (-1, 0) means the left neighbour. The
        // battery's (1, 0) below comes from the pipe on its right feeding power back.
        Assert.Equal(new Vector2(-1, 0), model.stageGrid[0, 1].sorceDirection);
        Assert.Equal(new Vector2(-1, 0), model.stageGrid[0, 3].sorceDirection);
        Assert.Equal(new Vector2(1, 0), model.stageGrid[0, 0].sorceDirection);

        // Down a column the second component points up the board: towards the row above.
        var column = new StageModel();
        column.Init(ProtoBoard.FromCodes(new[,] { { 51 }, { 31 }, { 10 } }));
        Assert.Equal("0,0 1,0 2,0", ProtoBoard.Powered(column.stageGrid));
        // The light in row 2 is fed from row 1, and up is +1 here although row numbers grow
        // downwards.
        Assert.Equal(new Vector2(0, 1), column.stageGrid[2, 0].sorceDirection);
    }

    [Fact]
    public void A_solved_board_clears_only_when_turned_and_ignores_turns_after_its_clear()
    {
        var model = new StageModel();
        var clears = new List<int>();
        int updates = 0;
        model.OnAllMarvolinetta.Subscribe(clears.Add);
        model.OnUpdateTile.Subscribe(_ => updates++);
        model.Init(ProtoBoard.FromCodes(Line));
        Assert.Empty(clears);

        // One turn sets the straight pipe across the line and breaks it; the second completes half
        // a turn, which joins the line again and clears the board.
        model.RotateTile(1);
        Assert.Empty(clears);
        model.RotateTile(1);
        // The clear reports the highest step of the newly lit tiles: the steps are 1 0 1 2, so 2.
        // The scene times its waits by this number.
        Assert.Equal([2], clears);

        int seen = updates;
        var facing = model.stageGrid[0, 2].direction;
        model.RotateTile(2);
        // A turn during the clear raises no update either, so the views have nothing to animate.
        Assert.Equal(seen, updates);
        Assert.Equal(facing, model.stageGrid[0, 2].direction);

        // The next board takes turns again once its views say so.
        model.Init(ProtoBoard.FromCodes(Line));
        // Init alone does not lift the block. The second pipe was not turned on the first board,
        // so the stored facing also fits the fresh one.
        model.RotateTile(2);
        Assert.Equal(facing, model.stageGrid[0, 2].direction);
        model.SetClearInterval(false);
        model.RotateTile(2);
        Assert.NotEqual(facing, model.stageGrid[0, 2].direction);
    }

    [Fact]
    public void A_board_without_lights_clears_on_its_first_turn_with_step_zero_when_nothing_newly_lit()
    {
        var model = new StageModel();
        var clears = new List<int>();
        model.OnAllMarvolinetta.Subscribe(clears.Add);
        model.Init(ProtoBoard.FromCodes(new[,] { { 50, 30 } }));
        model.RotateTile(0);
        // With no light on the board none can be dark, so any turn clears it. Turning the battery
        // away lights nothing new, which gives step 0.
        Assert.Equal([0], clears);
    }

    [Fact]
    public void A_light_facing_left_turns_to_four_then_to_right()
    {
        var model = new StageModel();
        model.Init(ProtoBoard.FromCodes(Line));
        model.RotateTile(3);
        // The direction holds the raw value 4 instead of going back to 0, while Side gives 0 for
        // the same position. Code that compares the two must allow for this.
        Assert.Equal(4, (int)model.stageGrid[0, 3].direction);
        Assert.Equal(0, model.stageGrid[0, 3].Side);
        model.RotateTile(3);
        Assert.Equal(DirectionEnum.Right, model.stageGrid[0, 3].direction);
    }
}
