/*
 * Pins how a stored cell code becomes a tile: splitting the number into kind and options, mapping
 * colour ids to colour sets, laying stored rows into a grid, and numbering the tiles that are
 * built. The early tests call the static converters directly, while the later ones go through
 * BoardFixture or LightBoard to see the codes arrive as pieces.
 */
using LumvexGame;
using Xunit;

namespace Game.Tests.Puzzle;

public class CellCodeTests
{
    /// <summary>
    /// Options are peeled off two digits at a time from the right and listed left to right: 1010104
    /// gives 04, 01 and 01, which leaves kind 1 and options 1, 1, 4. A code below 100 is all kind
    /// and has no options.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new int[0])]
    [InlineData(12, 12, new int[0])]
    [InlineData(99, 99, new int[0])]
    [InlineData(100, 1, new[] { 0 })]
    [InlineData(30200, 3, new[] { 2, 0 })]
    [InlineData(30101, 3, new[] { 1, 1 })]
    [InlineData(1010104, 1, new[] { 1, 1, 4 })]
    [InlineData(11040007, 11, new[] { 4, 0, 7 })]
    [InlineData(5020003, 5, new[] { 2, 0, 3 })]
    public void A_code_splits_into_its_kind_and_two_digit_options(int code, int kind, int[] options)
    {
        Assert.Equal(kind, CellCode.GetPieceType(code));
        Assert.Equal(options, CellCode.ConvertOptionIds(code));
    }

    /// <summary>
    /// Ids 1 to 3 are single colours, 4 to 6 the pairs and 7 all three. Ids outside that range give
    /// an empty set, which has no id to convert back to, so the return trip is skipped for them.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { LightColor.Red })]
    [InlineData(2, new[] { LightColor.Blue })]
    [InlineData(3, new[] { LightColor.Yellow })]
    [InlineData(4, new[] { LightColor.Red, LightColor.Blue })]
    [InlineData(5, new[] { LightColor.Red, LightColor.Yellow })]
    [InlineData(6, new[] { LightColor.Blue, LightColor.Yellow })]
    [InlineData(7, new[] { LightColor.Red, LightColor.Blue, LightColor.Yellow })]
    [InlineData(0, new LightColor[0])]
    [InlineData(8, new LightColor[0])]
    public void Colour_ids_name_sets_and_back(int id, LightColor[] set)
    {
        Assert.Equal(set, CellCode.GetColorList(id));
        if (set.Length > 0) Assert.Equal(id, CellCode.GetColorId(set));
    }

    [Fact]
    public void The_first_stored_row_is_the_top_row_of_the_grid()
    {
        var grid = LumvexGameStageService.ToGrid(BoardFixture.Rows("12", "0", "99"));
        Assert.Equal(3, grid.GetLength(0));
        Assert.Equal(99, grid[0, 0]);
        Assert.Equal(12, grid[2, 0]);
    }

    /// <summary>
    /// The second stored row becomes grid row 0. It has six values left after its -1 is dropped,
    /// but the first row has five, so the 11 is cut off.
    /// </summary>
    [Fact]
    public void Padding_below_zero_is_dropped_and_the_first_row_sets_the_width()
    {
        Assert.Equal(new[] { 3, 0, 5 }, LumvexGameStageService.ConvertColData([3, -1, 0, -1, 5]));
        var grid = LumvexGameStageService.ToGrid(BoardFixture.Rows("1 2 3 4 5 -1", "6 7 8 9 10 11 -1"));
        Assert.Equal(5, grid.GetLength(1));
        Assert.Equal(new[] { 6, 7, 8, 9, 10 }, Enumerable.Range(0, 5).Select(x => grid[0, x]));
    }

    [Fact]
    public void Floor_codes_make_tiles_with_ids_and_an_unknown_kind_makes_none()
    {
        // Bottom row: 99, 13 (unknown), 0.
        var board = BoardFixture.FromRows("99 13 0");
        Assert.Equal(PieceType.None, board.At(0, 0).PieceType);
        Assert.Null(board.Pieces[0, 1]);
        // The unknown cell between the two floor tiles uses up no id, so the tile in the third
        // column gets 1 and not 2.
        Assert.Equal(1, board.At(2, 0).UniqueId);
        Assert.Equal(2, board.AllPieces.Count);
    }

    [Fact]
    public void Ids_count_rows_from_the_bottom_and_lamps_are_counted_in_build_order()
    {
        // Top row: lamp kind 11; bottom row: lamp kind 1, lamp kind 9.
        var board = BoardFixture.FromRows("11010001 0", "1010001 9010001");
        Assert.Equal(3, board.LightCount);
        // The bottom lamps take ids 0 and 1 before the top one takes 2, and kinds 1, 9 and 11 each
        // count as a lamp.
        Assert.Equal(new[] { 0, 1, 2 }, board.LightPieces.Select(p => p.UniqueId));
        Assert.Equal(PieceType.Light, board.At(0, 1).PieceType);
        Assert.Equal(2, board.At(0, 1).UniqueId);
    }

    /// <summary>
    /// The second option is the fixed flag: 30101 has options 1 and 1, so it is locked, while 30100
    /// has 1 and 0 and can turn.
    /// </summary>
    [Theory]
    [InlineData(30101, PieceTemplate.NotRotateI, false)]
    [InlineData(30100, PieceTemplate.PipeI, true)]
    [InlineData(20102, PieceTemplate.PipeT, true)]
    [InlineData(40301, PieceTemplate.NotRotateL, false)]
    public void The_fixed_flag_picks_the_fixed_template_and_locks_the_tile(int code, PieceTemplate template, bool turnable)
    {
        Assert.Equal(template, LightBoard.GetPieceTemplate(code));
        var piece = LightBoard.CreatePieceModel(0, 0, CellCode.GetPieceType(code), code, 0, 1, 1)!;
        Assert.Equal(turnable, piece.IsRotate);
    }
}
