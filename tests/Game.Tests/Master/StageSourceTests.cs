/*
 * Checks the stage tables as data, from the shape of the rows up to whether a board can be played.
 * The facts cover links between tables, order numbering, ads flags and the repeat pool; the
 * theories fed by Contents run once for each content_id. Board tests take stored rows from
 * StageBoards, turn them into a grid with BoardLightCheck and judge the grid's lamps or its
 * decoded cells. Grids are indexed [y, x], and a cell decodes to a kind and a list of options.
 */
using Xunit;

namespace Game.Tests.Master;

/// <summary>The stage tables hold boards the puzzle can build, frame and solve, in a sequence that replays nothing it should not.</summary>
public class StageSourceTests
{
    /// <summary>
    /// Keywords in the parameter table; the number stored under each is an order_id, not a stage_id
    /// or content_id.
    /// </summary>
    private static readonly string[] TutorialKeys = ["warp_tutorial_stage", "hint_tutorial_stage", "color_tutorial_stage", "fixing_tutorial_stage"];

    /// <summary>
    /// Feeds the MemberData theories, so a failing board is reported under its own content_id and a
    /// new stage is covered without touching the tests.
    /// </summary>
    public static TheoryData<int> Contents()
    {
        var data = new TheoryData<int>();
        foreach (var id in StageBoards.ContentIds)
        {
            data.Add(id);
        }

        return data;
    }

    [Theory]
    [InlineData("stage_content")]
    [InlineData("hint_stage_content")]
    public void Every_board_row_fills_all_twenty_columns_with_minus_one_beyond_the_board_width(string tableName)
    {
        var table = MasterSources.Table(tableName);
        foreach (var group in table.Rows.GroupBy(r => table.Int(r, "content_id")))
        {
            // Reset for each board: its first row sets the width and the later rows must match it.
            int? width = null;
            foreach (var row in group)
            {
                var cells = Enumerable.Range(1, 20).Select(i => table.Int(row, $"col_{i}")).ToArray();
                // Counts cells up to the first negative one. A board five wide has values of zero
                // or more in col_1 to col_5 and -1 in col_6 to col_20; a -1 in the middle would
                // end the count early and make the next check fail.
                var rowWidth = cells.TakeWhile(v => v >= 0).Count();
                Assert.True(rowWidth > 0, $"{table.Where(row)}: the board row is empty");
                Assert.True(cells.Skip(rowWidth).All(v => v == -1), $"{table.Where(row)}: past the board width every column must be -1");
                width ??= rowWidth;
                Assert.True(rowWidth == width, $"{table.Where(row)}: {rowWidth} columns where the board's first row has {width}");
            }
        }
    }

    [Fact]
    public void Every_order_row_names_a_stage_and_every_stage_a_board_an_answer_and_a_camera()
    {
        var stageIds = StageBoards.Stages.Rows.Select(r => StageBoards.Stages.Int(r, "stage_id")).ToHashSet();
        foreach (var order in StageBoards.Orders.Rows)
        {
            Assert.True(stageIds.Contains(StageBoards.Orders.Int(order, "stage_id")), $"{StageBoards.Orders.Where(order)}: no stage_normal row");
        }

        // There is no Distinct here, so a duplicate camera_id fails the comparison just as a
        // missing or surplus one does.
        var cameraIds = StageBoards.Cameras.Rows.Select(r => StageBoards.Cameras.Int(r, "camera_id")).Order().ToList();
        Assert.Equal(StageBoards.ContentIds.Order().ToList(), cameraIds);
        foreach (var contentId in StageBoards.ContentIds)
        {
            var board = StageBoards.Rows(StageBoards.Boards, contentId);
            var answer = StageBoards.Rows(StageBoards.Answers, contentId);
            Assert.True(board.Count > 0, $"content {contentId}: no stage_content rows");
            Assert.Equal(board.Count, answer.Count);
            // Compares the widths row by row, because equal row counts alone would let an answer
            // of another shape through.
            Assert.Equal(board.Select(r => r.Count(v => v >= 0)), answer.Select(r => r.Count(v => v >= 0)));
        }
    }

    [Fact]
    public void Light_speed_and_delay_are_positive_on_every_stage()
    {
        foreach (var stage in StageBoards.Stages.Rows)
        {
            Assert.True(StageBoards.Stages.Float(stage, "piece_light_speed") > 0, $"{StageBoards.Stages.Where(stage)}: piece_light_speed");
            Assert.True(StageBoards.Stages.Float(stage, "piece_light_delay") > 0, $"{StageBoards.Stages.Where(stage)}: piece_light_delay");
        }
    }

    [Fact]
    public void Order_ids_run_from_one_without_gaps_and_every_ground_is_one_to_three()
    {
        var orders = StageBoards.Orders;
        // The ids are compared in table order, so rows that hold the right numbers but are
        // shuffled fail too.
        Assert.Equal(Enumerable.Range(1, orders.Rows.Count), orders.Rows.Select(r => orders.Int(r, "order_id")));
        foreach (var row in orders.Rows)
        {
            Assert.InRange(orders.Int(row, "camera_background"), 1, 3);
        }

        // Each flag must be on for at least one order, though not for the same one.
        foreach (var flag in new[] { "is_show_ads_on_clear", "is_show_ads_on_exit", "is_show_ads_on_reset" })
        {
            Assert.Contains(orders.Rows, r => orders.Int(r, flag) == 1);
        }
    }

    [Fact]
    public void The_repeat_pool_has_two_rows_or_more_and_replays_no_tutorial_stage()
    {
        var orders = StageBoards.Orders;
        // Order 1 is added by hand because no parameter is read for it; the other avoided orders
        // come from the tutorial keys and item_get_stage.
        var avoided = TutorialKeys.Append("item_get_stage").Select(StageBoards.Parameter).Append(1).ToHashSet();
        var pool = orders.Rows.Where(r => orders.Int(r, "is_repeat") == 1).ToList();

        Assert.True(pool.Count >= 2, "a pool of fewer than two rows cannot draw a different row each time");
        foreach (var row in pool)
        {
            Assert.False(avoided.Contains(orders.Int(row, "order_id")), $"{orders.Where(row)}: order {orders.Int(row, "order_id")} would replay a tutorial or the hint gift");
        }
    }

    [Theory]
    [MemberData(nameof(Contents))]
    public void The_camera_looks_at_the_board_centre_and_frames_the_whole_board(int contentId)
    {
        var cameras = StageBoards.Cameras;
        // A camera is found by content_id, as camera_id holds the same number.
        var camera = cameras.Rows.First(r => cameras.Int(r, "camera_id") == contentId);
        var rows = StageBoards.Rows(StageBoards.Boards, contentId);
        var columns = rows[0].Count(v => v >= 0);

        // Columns stand one unit apart from 0, so five columns run from 0 to 4 and the centre is
        // 2.
        Assert.Equal((columns - 1) / 2.0, cameras.Float(camera, "position_x"), 3);
        // Rows stand 1.05 apart, so seven rows span 6.3 and the centre is 3.15. The last argument
        // compares to three decimals, which absorbs float rounding.
        Assert.Equal(1.05 * (rows.Count - 1) / 2.0, cameras.Float(camera, "position_z"), 3);
        Assert.True(cameras.Float(camera, "position_y") > 0, $"{cameras.Where(camera)}: the camera sits below the board");
        Assert.Equal(90f, cameras.Float(camera, "rotation_x"));

        // Orthographic half-height on the 640x1136 portrait screen: the board and half a tile each side must fit.
        var size = cameras.Float(camera, "camera_size");
        // The half-width is the half-height times 640/1136. Seven columns need 3.5 + 0.5 = 4 units
        // to each side, so camera_size must be at least 7.1.
        Assert.True(size * 640f / 1136f >= columns / 2f + 0.5f, $"{cameras.Where(camera)}: {columns} columns do not fit across");
        // Eight rows need 8 * 1.05 / 2 + 0.5 = 4.7, so on boards about as wide as they are tall
        // the width check is the stricter one.
        Assert.True(size >= rows.Count * 1.05f / 2f + 0.5f, $"{cameras.Where(camera)}: {rows.Count} rows do not fit");
    }

    /// <summary>
    /// Both halves matter: a dark lamp in the answer means the stored solution does not work, and a
    /// fully lit start leaves the player nothing to do.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contents))]
    public void The_answer_lights_every_lamp_and_the_board_as_dealt_does_not(int contentId)
    {
        var board = BoardLightCheck.GridFromRows(StageBoards.Rows(StageBoards.Boards, contentId));
        var answer = BoardLightCheck.GridFromRows(StageBoards.Rows(StageBoards.Answers, contentId));

        Assert.True(BoardLightCheck.LightsEveryLamp(answer), $"content {contentId}: the answer leaves a lamp dark");
        Assert.False(BoardLightCheck.LightsEveryLamp(board), $"content {contentId}: the board is solved before the first tap");
    }

    [Theory]
    [MemberData(nameof(Contents))]
    public void Every_cell_is_a_known_kind_and_warps_stand_on_the_edge(int contentId)
    {
        var grid = BoardLightCheck.GridFromRows(StageBoards.Rows(StageBoards.Boards, contentId));
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var (kind, options) = BoardLightCheck.Decode(grid[y, x]);
                // The pattern reads as 0 to 12, or 99, because "and" binds tighter than "or".
                Assert.True(kind is >= 0 and <= 12 or 99, $"content {contentId} ({x},{y}): unknown kind {kind}");
                // Kinds 0, 12 and 99 are left out, so their options are not read here.
                if (kind is >= 1 and <= 11)
                {
                    Assert.InRange(options[0], 1, 4);
                }

                if (kind == 12)
                {
                    var onEdge = x == 0 || x == columns - 1 || y == 0 || y == rows - 1;
                    // A corner lies on two edges at once, so being on the edge is not enough for a
                    // warp.
                    var inCorner = (x == 0 || x == columns - 1) && (y == 0 || y == rows - 1);
                    Assert.True(onEdge && !inCorner, $"content {contentId} ({x},{y}): a warp must sit on an edge, not in a corner");
                }
            }
        }
    }

    [Fact]
    public void Stage_one_differs_from_its_answer_only_at_the_tutorial_tile()
    {
        var contentId = StageBoards.ContentIdOfOrder(1);
        var board = BoardLightCheck.GridFromRows(StageBoards.Rows(StageBoards.Boards, contentId));
        var answer = BoardLightCheck.GridFromRows(StageBoards.Rows(StageBoards.Answers, contentId));
        var columns = board.GetLength(1);
        var differing = new List<int>();
        for (var y = 0; y < board.GetLength(0); y++)
        {
            for (var x = 0; x < columns; x++)
            {
                if (board[y, x] != answer[y, x])
                {
                    // Cells are numbered row by row: on a board five wide, x 2 and y 1 give 7. The
                    // tutorial_piece_id parameter uses the same numbering.
                    differing.Add((y * columns) + x);
                }
            }
        }

        var tutorialId = StageBoards.Parameter("tutorial_piece_id");
        // Expects exactly one differing cell; a second one would leave the board unsolved after
        // the tutorial tile is turned.
        Assert.Equal([tutorialId], differing);
        // Undoes the numbering: 7 / 5 is row 1 and 7 % 5 is column 2.
        var kind = BoardLightCheck.Decode(board[tutorialId / columns, tutorialId % columns]).Kind;
        Assert.True(kind is >= 1 and <= 11, "the tutorial tile must be a turnable kind, not floor or warp");
    }

    [Theory]
    [InlineData("warp_tutorial_stage")]
    [InlineData("hint_tutorial_stage")]
    [InlineData("color_tutorial_stage")]
    [InlineData("fixing_tutorial_stage")]
    public void Each_tutorial_stage_shows_what_its_panel_explains(string key)
    {
        var level = StageBoards.Parameter(key);
        Assert.True(level > 1, $"{key} must name a stage after the first");
        // Negative filler is dropped before decoding, so only real cells are searched.
        var cells = StageBoards.Rows(StageBoards.Boards, StageBoards.ContentIdOfOrder(level))
            .SelectMany(r => r.Where(v => v >= 0)).Select(BoardLightCheck.Decode).ToList();

        switch (key)
        {
            case "warp_tutorial_stage":
                Assert.Contains(cells, c => c.Kind == 12);
                break;
            case "color_tutorial_stage":
                // Reads as kind 1, or 9 to 11, and in either case the third option must be 4 to 7.
                Assert.Contains(cells, c => c.Kind is 1 or >= 9 and <= 11 && c.Options[2] is >= 4 and <= 7);
                break;
            case "fixing_tutorial_stage":
                Assert.Contains(cells, c => c.Kind is >= 2 and <= 4 && c.Options[1] == 1);
                break;
            // Only hint_tutorial_stage lands here now; a new InlineData key without a case of its
            // own would be held to the hint rule.
            default:
                // Hints need tiles to fix: more than one turnable tile off its answer.
                Assert.True(cells.Count(c => c.Kind is >= 2 and <= 4 && c.Options[1] != 1) >= 3, "the hint stage needs pipes to fix");
                break;
        }
    }
}
